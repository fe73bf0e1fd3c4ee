namespace Posy.Engine.Raylib;

/// <summary>
/// Where each glyph of a font size goes in its atlas: shelves of glyphs sorted by height, on the smallest
/// power-of-two page they fit. Every glyph keeps a clear border of <c>padding</c> pixels on each side (two glyphs
/// are at least twice that apart, and none comes nearer than that to an edge), so a glyph drawn with its padding
/// samples only its own pixels and clear ones, wherever it sits.
/// </summary>
public sealed class GlyphAtlasLayout
{
    public const int MaxSide = 4096;

    private GlyphAtlasLayout(int width, int height, (int x, int y)[] positions)
    {
        Width = width;
        Height = height;
        Positions = positions;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top left pixel of each glyph's picture (inside its padding), in the order the sizes were given.</summary>
    public IReadOnlyList<(int x, int y)> Positions { get; }

    /// <summary>The smallest page (by area, then the squarer) that holds every glyph; null when none up to <see cref="MaxSide"/> does.</summary>
    public static GlyphAtlasLayout? For(IReadOnlyList<(int width, int height)> glyphs, int padding)
    {
        var boxes = glyphs.Select(g => (width: Math.Max(0, g.width) + 2 * padding, height: Math.Max(0, g.height) + 2 * padding)).ToArray();
        var area = boxes.Sum(b => (long)b.width * b.height);
        var order = Enumerable.Range(0, boxes.Length).OrderByDescending(i => boxes[i].height).ThenBy(i => i).ToArray();
        foreach (var (width, height) in PageSizes().Where(p => (long)p.width * p.height >= area))
            if (Place(boxes, order, width, height, padding) is { } positions) return new GlyphAtlasLayout(width, height, positions);
        return null;
    }

    private static IEnumerable<(int width, int height)> PageSizes()
    {
        var sides = new List<int>();
        for (var side = 16; side <= MaxSide; side *= 2) sides.Add(side);
        return from width in sides
               from height in sides
               where width <= 4 * height && height <= 4 * width
               orderby (long)width * height, Math.Abs(width - height), height
               select (width, height);
    }

    /// <summary>Shelf by shelf, left to right; null when the glyphs overflow the page.</summary>
    private static (int x, int y)[]? Place((int width, int height)[] boxes, int[] order, int pageWidth, int pageHeight, int padding)
    {
        var positions = new (int x, int y)[boxes.Length];
        int x = 0, y = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            if (w > pageWidth) return null;
            if (x + w > pageWidth)
            {
                y += shelfHeight;
                x = shelfHeight = 0;
            }
            if (y + h > pageHeight) return null;
            positions[i] = (x + padding, y + padding);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return positions;
    }
}
