using System.Text;
using Posy.Services.Store;

namespace Posy.Services.Collection;

/// <summary>
/// The Measurement Protocol collection: GET /collect with the hit as its query, POST /collect with the hit
/// as its body, POST /batch with up to 20 hits, one a line, 16 KB in all. A batch is stored whole, in one
/// transaction, or refused whole.
/// </summary>
public static class CollectEndpoints
{
    public const int MaxBatchHits = 20;
    public const int MaxBatchBytes = 16 * 1024;

    public static Task<IResult> Get(HttpRequest request, HitStore store) =>
        StoreHits(request.QueryString.HasValue ? request.QueryString.Value! : "", 1, store);

    public static async Task<IResult> Post(HttpRequest request, HitStore store)
    {
        var body = await RequestBody.Read(request, MeasurementHit.MaxHitBytes);
        return body == null ? Reasons.Bad($"a hit may have at most {MeasurementHit.MaxHitBytes} bytes") : await StoreHits(body, 1, store);
    }

    public static async Task<IResult> Batch(HttpRequest request, HitStore store)
    {
        var body = await RequestBody.Read(request, MaxBatchBytes);
        return body == null ? Reasons.Bad($"a batch may have at most {MaxBatchBytes} bytes") : await StoreHits(body, MaxBatchHits, store);
    }

    private static async Task<IResult> StoreHits(string text, int maxHits, HitStore store)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0) return Reasons.Bad("no hit");
        if (lines.Count > maxHits) return Reasons.Bad(maxHits == 1 ? "one hit per request; send more through /batch" : $"a batch may have at most {maxHits} hits");
        var hits = new List<MeasurementHit>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            if (MeasurementHit.Parse(lines[i], out var reason) is not { } hit)
                return Reasons.Bad(lines.Count == 1 ? reason : $"hit {i + 1}: {reason}");
            hits.Add(hit);
        }
        await store.AddHits(hits);
        return Results.Text("ok\n", "text/plain", Encoding.UTF8);
    }
}
