/*
 * Parses the query into an AdStat and answers ok only after the store has committed it; a refused
 * query gets its reason and writes nothing.
 */
using Posy.Services.Store;

namespace Posy.Services.Stats;

/// <summary>GET /stats?action=…: the advertisement statistics address.</summary>
public static class StatsEndpoint
{
    public static async Task<IResult> Answer(HttpRequest request, HitStore store)
    {
        if (AdStat.Parse(request.QueryString.Value ?? "", out var reason) is not { } stat) return Reasons.Bad(reason);
        await store.AddStat(stat);
        return Results.Text("ok\n", "text/plain");
    }
}
