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
    /// <remarks>
    /// Plain loops and arrays: the loading screen's text makes the first atlas before its first frame, where
    /// LINQ over tuples cost 12–25 ms of code generated at run time.
    /// </remarks>
    public static GlyphAtlasLayout? For(IReadOnlyList<(int width, int height)> glyphs, int padding)
    {
        var boxes = new (int width, int height)[glyphs.Count];
        var area = 0L;
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = (Math.Max(0, glyphs[i].width) + 2 * padding, Math.Max(0, glyphs[i].height) + 2 * padding);
            area += (long)boxes[i].width * boxes[i].height;
        }
        var order = new int[boxes.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Tallest first; glyphs of one height in the order given.
        Array.Sort(order, (a, b) => boxes[a].height != boxes[b].height ? boxes[b].height.CompareTo(boxes[a].height) : a.CompareTo(b));
        foreach (var (width, height) in PageSizes())
            if ((long)width * height >= area && Place(boxes, order, width, height, padding) is { } positions)
                return new GlyphAtlasLayout(width, height, positions);
        return null;
    }

    /// <summary>
    /// Power-of-two pages no more than four times as long as wide, smallest area first, then the squarer, then the
    /// lower. Sides 2^a by 2^b have the area 2^(a+b); for one area the squarer has the smaller |a - b|, and of the two
    /// pages with the same |a - b| the lower is the wider.
    /// </summary>
    private static IEnumerable<(int width, int height)> PageSizes()
    {
        const int smallest = 4; // 16 pixels
        var largest = System.Numerics.BitOperations.Log2(MaxSide);
        for (var sum = 2 * smallest; sum <= 2 * largest; sum++)
            for (var apart = sum % 2; apart <= 2; apart += 2)
            {
                var (longer, shorter) = ((sum + apart) / 2, (sum - apart) / 2);
                if (shorter < smallest || longer > largest) continue;
                yield return (1 << longer, 1 << shorter);
                if (apart > 0) yield return (1 << shorter, 1 << longer);
            }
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
