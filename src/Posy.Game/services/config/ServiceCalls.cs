using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Web;

namespace Quillby;

/// <summary>
/// Fire-and-forget requests to the maker's servers (statistics, analytics hits, native events): sent once,
/// never retried, their answers not read. A call made while the addresses are still unknown waits (up to
/// <see cref="MAX_WAITING"/> calls) and goes out when they arrive; offline, nothing is sent at all.
/// </summary>
public static class ServiceCalls
{
    public const int MAX_WAITING = 256;

    private static readonly List<(string url, string? json)> waiting = new();
    private static readonly List<WebRequest> inFlight = new();

    static ServiceCalls() => Runtime.ResetHooks += () =>
    {
        waiting.Clear();
        inFlight.Clear();
    };

    /// <summary>Calls sent and not answered yet.</summary>
    public static int PendingCount
    {
        get
        {
            ForgetAnswered();
            return inFlight.Count;
        }
    }

    /// <summary>At quit: gives the calls in flight up to <paramref name="limit"/> to arrive; true when all did.</summary>
    public static bool WaitForPending(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (PendingCount > 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        return PendingCount == 0;
    }

    /// <summary>Sends an HTTP GET of the address without waiting for it.</summary>
    public static void Get(string url) => Send(url, null);

    /// <summary>Sends a JSON text by HTTP POST without waiting for it.</summary>
    public static void PostJson(string url, string json) => Send(url, json);

    private static void ForgetAnswered() => inFlight.RemoveAll(request =>
    {
        if (!request.isDone) return false;
        request.Dispose();
        return true;
    });

    internal static void SendWaiting()
    {
        var calls = waiting.ToArray();
        waiting.Clear();
        foreach (var (url, json) in calls) Send(url, json);
    }

    /// <summary>The address with the collection endpoint in place of its placeholder, as far as it is known.</summary>
    public static string Resolve(string url) =>
        ServiceEndpoints.collect_url != null && url.StartsWith(ServiceEndpoints.COLLECT_URL_PLACEHOLDER, StringComparison.Ordinal)
            ? ServiceEndpoints.collect_url + url[ServiceEndpoints.COLLECT_URL_PLACEHOLDER.Length..]
            : url;

    private static void Send(string url, string? json)
    {
        // Offline nothing leaves the game; while the embedded host starts, calls wait for its address.
        if (ServiceEndpoints.state == ServiceEndpoints.STATE_OFFLINE) return;
        url = Resolve(url);
        if (ServiceEndpoints.state == ServiceEndpoints.STATE_WAITING || url.StartsWith(ServiceEndpoints.COLLECT_URL_PLACEHOLDER, StringComparison.Ordinal))
        {
            if (ServiceEndpoints.state == ServiceEndpoints.STATE_WAITING && waiting.Count < MAX_WAITING) waiting.Add((url, json));
            return;
        }
        ForgetAnswered();
        var request = (json == null ? WebRequest.Get(url) : WebRequest.Post(url, json, "application/json")).SendWebRequest();
        if (request.isDone && request.error != null)
            Log.Error("XXXXXXXXX Error while requesting url: " + url + " with error: " + request.error);
        else
            inFlight.Add(request);
    }
}
