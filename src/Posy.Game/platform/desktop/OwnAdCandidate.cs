using System.Text.Json;
using Posy.Engine.Logging;

namespace Quillby.Ads;

/// <summary>
/// One creative the own network's host offers for an ad type: its campaign, its id, the promoted game, the path of
/// its picture on the host (a strip of <see cref="frames"/> equal frames) and where a grown-up's tap leads.
/// </summary>
public sealed record OwnAdCandidate(int campaign_id, int creative_id, int game_id, string type, string title, string image, int frames, string click_url)
{
    public const string IMAGE_PATH_PREFIX = "/quillby/creatives/";

    /// <summary>
    /// The usable candidates of an answer to the list request for <paramref name="type"/>, in the host's order; null when
    /// the answer is not such a list. An entry without its ids, of another type, or with a picture anywhere but on the
    /// host's creatives path is skipped and logged.
    /// </summary>
    public static List<OwnAdCandidate>? ParseList(string? json, string type)
    {
        try
        {
            using var document = JsonDocument.Parse(json ?? "");
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("ads", out var ads) || ads.ValueKind != JsonValueKind.Array)
                return null;
            var candidates = new List<OwnAdCandidate>();
            foreach (var entry in ads.EnumerateArray())
            {
                var candidate = entry.ValueKind == JsonValueKind.Object ? Read(entry) : null;
                if (candidate != null && candidate.type == type) candidates.Add(candidate);
                else Log.Error("QuillbyAdsDesktop | skipped an unusable " + type + " creative: " + Shorten(entry.GetRawText()));
            }
            return candidates;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static OwnAdCandidate? Read(JsonElement entry)
    {
        int? Int(string name) => entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;
        string? Text(string name) => entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        if (Int("campaign_id") is not { } campaign || Int("creative_id") is not { } creative || Int("game_id") is not { } game) return null;
        var image = Text("image");
        var frames = Int("frames") ?? 1;
        // Pictures come from the host's own creatives folder only, never from an address the answer names.
        if (image == null || !image.StartsWith(IMAGE_PATH_PREFIX, StringComparison.Ordinal) || image.Contains("..", StringComparison.Ordinal) ||
            image.Contains('?') || image.Contains('#') || image.Contains('\\') || frames < 1)
            return null;
        return new OwnAdCandidate(campaign, creative, game, Text("type") ?? "", Text("title") ?? "", image, frames, Text("click_url") ?? "");
    }

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "...";
}
