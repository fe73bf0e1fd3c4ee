using System.Net.NetworkInformation;

namespace Posy.Services.Tests;

/// <summary>Passes the game's requests on to the real network (here a loopback host) and writes down each whole request.</summary>
public sealed class RecordingHandler() : DelegatingHandler(new SocketsHttpHandler())
{
    public sealed record Sent(Uri uri, string headers, string body)
    {
        /// <summary>Everything the request carried, with its escapes undone.</summary>
        public string Text => Uri.UnescapeDataString(uri.ToString()) + "\n" + headers + "\n" + Uri.UnescapeDataString(body.Replace('+', ' '));
    }

    private readonly List<Sent> sent = new();

    public List<Sent> Requests
    {
        get { lock (sent) return sent.ToList(); }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        var headers = string.Join("\n", request.Headers.Concat(request.Content?.Headers ?? Enumerable.Empty<KeyValuePair<string, IEnumerable<string>>>())
            .Select(h => h.Key + ": " + string.Join(", ", h.Value)));
        lock (sent) sent.Add(new Sent(request.RequestUri!, headers, body));
        return await base.SendAsync(request, cancellationToken);
    }

    /// <summary>What names this machine or its user: the host and user names, the machine id, the network cards' hardware addresses.</summary>
    public static (List<string> words, List<string> strings) DeviceIdentifiers()
    {
        var words = new[] { Environment.MachineName, Environment.UserName }.Where(w => w.Length > 0).ToList();
        var strings = new List<string>();
        foreach (var file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
            if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } id) strings.Add(id);
        foreach (var card in NetworkInterface.GetAllNetworkInterfaces())
        {
            var bytes = card.GetPhysicalAddress().GetAddressBytes();
            if (bytes.Length == 0 || bytes.All(b => b == 0)) continue;
            strings.Add(Convert.ToHexString(bytes));
            strings.Add(string.Join(":", bytes.Select(b => b.ToString("X2"))));
            strings.Add(string.Join("-", bytes.Select(b => b.ToString("X2"))));
        }
        return (words, strings);
    }
}
