using Posy.Engine.Core;

namespace Quillby;

/// <summary>
/// Where the services reach the maker's servers: the three configuration servers, the Measurement Protocol
/// collection endpoint, the native analytics events, the own ad network (at the first configuration server's
/// origin) and, when set, the statistics address in place of the document's. The program that starts the game decides: its own embedded host (known only once that host
/// listens, so requests made before wait), hosts named on the command line, or none at all (offline, the
/// default: the services then wait for a configuration that never comes, and send nothing).
/// </summary>
public static class ServiceEndpoints
{
    public const int STATE_OFFLINE = 0;
    public const int STATE_WAITING = 1;
    public const int STATE_READY = 2;

    /// <summary>Stands for the collection endpoint in addresses made before it is known.</summary>
    public const string COLLECT_URL_PLACEHOLDER = "*collect_url*";

    public static int state = STATE_OFFLINE;

    /// <summary>The base addresses of the three configuration servers, each ending in "/".</summary>
    public static string[] config_servers = [];

    public static string? collect_url;
    public static string? events_url;
    public static string? stats_url;

    static ServiceEndpoints() => Runtime.ResetHooks += GoOffline;

    public static bool IsReady => state == STATE_READY;

    /// <summary>The origin (scheme, host, port and "/") of the first configuration server, where the own ad network answers; null until known.</summary>
    public static string? OwnAdsOrigin =>
        IsReady && config_servers.Length > 0 && Uri.TryCreate(config_servers[0], UriKind.Absolute, out var first)
            ? first.GetLeftPart(UriPartial.Authority) + "/"
            : null;

    /// <summary>The addresses are not known yet (an embedded host is starting): calls wait for <see cref="Use"/>.</summary>
    public static void Wait() => state = STATE_WAITING;

    /// <summary>Takes the hosts' addresses (on the main thread) and sends what waited for them.</summary>
    public static void Use(IReadOnlyList<string> configServers, string? collect, string? events, string? stats)
    {
        config_servers = configServers.Select(WithSlash).ToArray();
        collect_url = collect;
        events_url = events;
        stats_url = stats;
        state = STATE_READY;
        ServiceCalls.SendWaiting();
    }

    public static void GoOffline()
    {
        state = STATE_OFFLINE;
        config_servers = [];
        collect_url = events_url = stats_url = null;
        ServiceCalls.SendWaiting();
    }

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
