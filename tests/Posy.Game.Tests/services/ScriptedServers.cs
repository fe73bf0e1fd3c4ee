using System.Net;
using System.Text;

/// <summary>
/// Answers the services' HTTP requests from a script instead of a network: a function of the address gives
/// each answer (or none, for a server that stays silent). Remembers every address asked, and posted bodies.
/// </summary>
public sealed class ScriptedServers : HttpMessageHandler
{
    private readonly Func<Uri, Answer> answer;

    public ScriptedServers(Func<Uri, Answer> answer) => this.answer = answer;

    public List<Uri> Requests { get; } = new();

    public List<string> PostedBodies { get; } = new();

    public static Answer Ok(string body) => new(HttpStatusCode.OK, body);

    public static Answer Html => new(HttpStatusCode.OK, "<html><body>502 Bad Gateway</body></html>");

    public static readonly Answer Silent = new(0, null);

    public static readonly Answer Refused = new((HttpStatusCode)(-1), null);

    public List<Uri> RequestsTo(string fragment)
    {
        lock (Requests) return Requests.Where(u => u.ToString().Contains(fragment, StringComparison.Ordinal)).ToList();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content == null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        lock (Requests)
        {
            Requests.Add(request.RequestUri!);
            if (body != null) PostedBodies.Add(body);
        }
        var scripted = answer(request.RequestUri!);
        if (scripted.body == null && scripted.bytes == null && scripted.code == 0)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
        }
        if ((int)scripted.code == -1) throw new HttpRequestException("Connection refused");
        HttpContent content = scripted.bytes != null ? new ByteArrayContent(scripted.bytes) : new StringContent(scripted.body ?? "", Encoding.UTF8);
        return new HttpResponseMessage(scripted.code) { Content = content };
    }

    /// <summary>A status with a text body, or with <paramref name="bytes"/> as the body when given.</summary>
    public readonly record struct Answer(HttpStatusCode code, string? body, byte[]? bytes = null);
}
