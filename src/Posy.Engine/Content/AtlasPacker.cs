using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Content;

/// <summary>
/// Packs pictures into a few large pages, tallest first, in shelves or stacked as low as they go (whichever makes the
/// smaller page), so that many sprites share one texture and draw in one batch. A packed picture goes in without its clear margins (see
/// <see cref="ClearMargins"/>), and gets a border copied from its own edge pixels, so filtering never
/// blends in a neighbour. Pages are about square and no larger than the art needs.
/// Big pictures (a backdrop, a whole-screen board) get a texture of their own: they are drawn once a
/// frame, so sharing gains nothing, and they would leave most of a shared page empty.
/// </summary>
public static class AtlasPacker
{
    public const int DefaultPageSize = 4096;
    public const int Padding = 2;

    /// <summary>Pictures with a side longer than this are not packed.</summary>
    public const int MaxPackedSide = 1024;

    /// <summary>True when a picture of that size shares atlas pages rather than getting its own texture.</summary>
    public static bool IsPackable(int width, int height, int pageSize = DefaultPageSize)
    {
        var side = Math.Min(MaxPackedSide, pageSize);
        return width + 2 * Padding <= side && height + 2 * Padding <= side;
    }

    public static IReadOnlyList<AtlasPage> Pack(IReadOnlyList<(string key, RgbaImage image)> items, int pageSize = DefaultPageSize)
    {
        var keys = items.Select(i => i.key).ToList();
        var parts = items.Select(i => IsPackable(i.image.Width, i.image.Height, pageSize)
            ? ClearMargins.Find(i.image)
            : SpriteTrim.Whole(i.image.Width, i.image.Height)).ToList();
        var sizes = parts.Select(p => (p.width, p.height)).ToList();
        var pages = new List<AtlasPage>();
        foreach (var layout in Layout(items.Select((i, n) => (i.key, sizes[n].width, sizes[n].height)).ToList(), pageSize))
        {
            var page = layout.IsLone ? items[layout.placed[0].item].image : layout.NewPage();
            if (!layout.IsLone)
                foreach (var (item, x, y) in layout.placed) Place(items[item].image, parts[item], page, x, y);
            pages.Add(new AtlasPage(page, layout.Regions(keys, sizes), layout.Trims(keys, parts)));
        }
        return pages;
    }

    /// <summary>
    /// Where each picture goes, from the sizes alone (the pictures themselves may be decoded straight into their
    /// places afterwards): the pages, each with the index of every item on it and its top left corner. Art that fits
    /// one page gets the smallest page the shelves can make that is about square (neither side over twice the other).
    /// </summary>
    public static IReadOnlyList<AtlasLayout> Layout(IReadOnlyList<(string key, int width, int height)> items, int pageSize = DefaultPageSize)
    {
        var order = Enumerable.Range(0, items.Count).OrderByDescending(i => items[i].height).ThenBy(i => items[i].key, StringComparer.Ordinal).ToArray();
        var packed = items.Where(i => IsPackable(i.width, i.height, pageSize)).ToList();
        var shelfWidth = ShelfWidth(packed, pageSize);
        var stacked = false;
        if (packed.Count > 0)
        {
            var best = OnePageArea(items, order, shelfWidth, pageSize);
            var widest = packed.Max(i => i.width + 2 * Padding);
            // Beyond one shelf holding everything, a wider shelf changes nothing; and a first shelf filled wider than
            // the square root of twice the best area so far (it is at least the shelf less the widest picture) makes a
            // page that is either larger or not about square. The same holds for the first row of a stack.
            var widestTried = Math.Min(pageSize, packed.Sum(i => i.width + 2 * Padding));
            var skyline = new Skyline(widest);
            for (var width = widest; width <= widestTried && width - widest <= Math.Sqrt(2.0 * best); width += 4)
            {
                var area = OnePageArea(items, order, width, pageSize);
                if (area < best) (shelfWidth, best, stacked) = (width, area, false);
                area = OneStackedPageArea(items, order, skyline, width, pageSize);
                if (area < best) (shelfWidth, best, stacked) = (width, area, true);
            }
        }
        return stacked ? Stack(items, order, shelfWidth, pageSize) : Shelve(items, order, shelfWidth, pageSize);
    }

    /// <summary>
    /// The area of the page that shelves of that width make when the packed pictures fit one page about square (neither
    /// side over twice the other); the most there is otherwise.
    /// </summary>
    private static long OnePageArea(IReadOnlyList<(string key, int width, int height)> items, int[] order, int shelfWidth, int pageSize)
    {
        int shelfY = 0, shelfHeight = 0, cursorX = 0, usedWidth = 0;
        foreach (var index in order)
        {
            var (_, width, height) = items[index];
            if (!IsPackable(width, height, pageSize)) continue;
            var (w, h) = (width + 2 * Padding, height + 2 * Padding);
            if (cursorX + w > shelfWidth)
            {
                shelfY += shelfHeight;
                cursorX = shelfHeight = 0;
            }
            if (shelfY + h > pageSize) return long.MaxValue;
            cursorX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            usedWidth = Math.Max(usedWidth, cursorX);
        }
        var (pageWidth, pageHeight) = (RoundUp(usedWidth), RoundUp(shelfY + shelfHeight));
        return pageWidth > 2 * pageHeight || pageHeight > 2 * pageWidth ? long.MaxValue : (long)pageWidth * pageHeight;
    }

    /// <summary>The pictures in shelves of that width, tallest first, on as many pages as they need.</summary>
    private static IReadOnlyList<AtlasLayout> Shelve(IReadOnlyList<(string key, int width, int height)> items, int[] order, int shelfWidth, int pageSize)
    {
        var pages = new List<AtlasLayout>();
        var placed = new List<(int item, int x, int y)>();
        int shelfY = 0, shelfHeight = 0, cursorX = 0, usedWidth = 0;

        void ClosePage()
        {
            if (placed.Count == 0) return;
            pages.Add(new AtlasLayout(RoundUp(usedWidth), RoundUp(shelfY + shelfHeight), placed.ToArray(), false));
            placed.Clear();
            shelfY = shelfHeight = cursorX = usedWidth = 0;
        }

        foreach (var index in order)
        {
            var (_, width, height) = items[index];
            var w = width + 2 * Padding;
            var h = height + 2 * Padding;
            if (!IsPackable(width, height, pageSize))
            {
                pages.Add(new AtlasLayout(width, height, [(index, 0, 0)], true));
                continue;
            }
            if (cursorX + w > shelfWidth)
            {
                shelfY += shelfHeight;
                cursorX = shelfHeight = 0;
            }
            if (shelfY + h > pageSize)
            {
                ClosePage();
            }
            placed.Add((index, cursorX + Padding, shelfY + Padding));
            cursorX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            usedWidth = Math.Max(usedWidth, cursorX);
        }
        ClosePage();
        return pages;
    }

    /// <summary>
    /// The area of the one page that stacking the packed pictures on a skyline of that width makes (see <see cref="Stack"/>)
    /// when it is about square and within the page size; the most there is otherwise.
    /// </summary>
    private static long OneStackedPageArea(IReadOnlyList<(string key, int width, int height)> items, int[] order, Skyline skyline, int width, int pageSize)
    {
        skyline.Reset(width);
        if (StackOn(skyline, items, order, pageSize, null) is not var (usedWidth, usedHeight)) return long.MaxValue;
        var (pageWidth, pageHeight) = (RoundUp(usedWidth), RoundUp(usedHeight));
        return pageWidth > 2 * pageHeight || pageHeight > 2 * pageWidth ? long.MaxValue : (long)pageWidth * pageHeight;
    }

    /// <summary>
    /// The pictures stacked on one page of that width, tallest first, each as low as those already placed let it go
    /// (then as far left): short pictures fill the room a shelf would leave beside and under taller ones. Only for
    /// pictures that <see cref="OneStackedPageArea"/> found to fit one page.
    /// </summary>
    private static IReadOnlyList<AtlasLayout> Stack(IReadOnlyList<(string key, int width, int height)> items, int[] order, int width, int pageSize)
    {
        var pages = new List<AtlasLayout>();
        foreach (var index in order)
            if (!IsPackable(items[index].width, items[index].height, pageSize))
                pages.Add(new AtlasLayout(items[index].width, items[index].height, [(index, 0, 0)], true));
        var placed = new List<(int item, int x, int y)>();
        var (usedWidth, usedHeight) = StackOn(new Skyline(width), items, order, pageSize, placed)!.Value;
        pages.Add(new AtlasLayout(RoundUp(usedWidth), RoundUp(usedHeight), placed.ToArray(), false));
        return pages;
    }

    /// <summary>Stacks the packed pictures on the skyline (into <paramref name="placed"/> when given); the size they take, null past the page size.</summary>
    private static (int width, int height)? StackOn(Skyline skyline, IReadOnlyList<(string key, int width, int height)> items, int[] order, int pageSize,
        List<(int item, int x, int y)>? placed)
    {
        int usedWidth = 0, usedHeight = 0;
        foreach (var index in order)
        {
            var (_, width, height) = items[index];
            if (!IsPackable(width, height, pageSize)) continue;
            var (w, h) = (width + 2 * Padding, height + 2 * Padding);
            var (x, y) = skyline.Lowest(w);
            if (y + h > pageSize) return null;
            skyline.Add(x, y, w, h);
            placed?.Add((index, x + Padding, y + Padding));
            usedWidth = Math.Max(usedWidth, x + w);
            usedHeight = Math.Max(usedHeight, y + h);
        }
        return (usedWidth, usedHeight);
    }

    /// <summary>A power of two near the square root of the packed area, so the page comes out about square.</summary>
    private static int ShelfWidth(List<(string key, int width, int height)> packed, int pageSize)
    {
        if (packed.Count == 0) return pageSize;
        var area = packed.Sum(i => (double)(i.width + 2 * Padding) * (i.height + 2 * Padding));
        var widest = packed.Max(i => i.width + 2 * Padding);
        var side = (int)Math.Min(pageSize, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area * 1.15))));
        return Math.Clamp(side, widest, pageSize);
    }

    /// <summary>Copies the picture to its place on the page, then repeats its edge pixels into the padding around it.</summary>
    public static void Place(RgbaImage source, RgbaImage page, int x, int y) => Place(source, SpriteTrim.Whole(source.Width, source.Height), page, x, y);

    /// <summary>The same for the part of the picture in <paramref name="part"/> (its box without the clear margins).</summary>
    public static void Place(RgbaImage source, SpriteTrim part, RgbaImage page, int x, int y)
    {
        var rowBytes = part.width * 4;
        for (var row = 0; row < part.height; row++)
            Buffer.BlockCopy(source.Pixels, ((part.top + row) * source.Width + part.left) * 4, page.Pixels, ((y + row) * page.Width + x) * 4, rowBytes);
        PadEdges(page, x, y, part.width, part.height);
    }

    /// <summary>Repeats the edge pixels of the picture at (x, y) on the page into the padding around it.</summary>
    public static void PadEdges(RgbaImage page, int x, int y, int width, int height)
    {
        var px = page.Pixels;
        var rowBytes = width * 4;
        for (var row = 0; row < height; row++)
        {
            var start = ((y + row) * page.Width + x) * 4;
            for (var p = 1; p <= Padding; p++)
            {
                Buffer.BlockCopy(px, start, px, start - p * 4, 4);
                Buffer.BlockCopy(px, start + rowBytes - 4, px, start + rowBytes + (p - 1) * 4, 4);
            }
        }
        var paddedBytes = (width + 2 * Padding) * 4;
        var firstRow = (y * page.Width + x - Padding) * 4;
        var lastRow = ((y + height - 1) * page.Width + x - Padding) * 4;
        for (var p = 1; p <= Padding; p++)
        {
            Buffer.BlockCopy(px, firstRow, px, firstRow - p * page.Width * 4, paddedBytes);
            Buffer.BlockCopy(px, lastRow, px, lastRow + p * page.Width * 4, paddedBytes);
        }
    }

    private static int RoundUp(int value) => Math.Max(4, (value + 3) / 4 * 4);
}
