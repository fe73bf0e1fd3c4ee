using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Content;

/// <summary>
/// One page of an atlas before its pixels exist: its size and where each item (by its index in the packed list)
/// has its top left corner. A lone item (too big to share a page) is a page of its own, at (0, 0), without padding.
/// </summary>
public sealed record AtlasLayout(int width, int height, IReadOnlyList<(int item, int x, int y)> placed, bool IsLone)
{
    /// <summary>The page's pixels, all clear, for the items to be put in.</summary>
    public RgbaImage NewPage() => new(width, height);

    /// <summary>Each item's key and place on the page, given every item's key and size.</summary>
    public IReadOnlyDictionary<string, UvRect> Regions(IReadOnlyList<string> keys, IReadOnlyList<(int width, int height)> sizes)
    {
        var regions = new Dictionary<string, UvRect>(placed.Count);
        foreach (var (item, x, y) in placed) regions[keys[item]] = new UvRect(x, y, sizes[item].width, sizes[item].height);
        return regions;
    }

    /// <summary>The keys of the items on this page that were trimmed of clear margins, with where their part sits in them.</summary>
    public IReadOnlyDictionary<string, SpriteTrim> Trims(IReadOnlyList<string> keys, IReadOnlyList<SpriteTrim> parts)
    {
        var trims = new Dictionary<string, SpriteTrim>();
        foreach (var (item, _, _) in placed)
            if (!parts[item].IsWhole) trims[keys[item]] = parts[item];
        return trims;
    }
}
