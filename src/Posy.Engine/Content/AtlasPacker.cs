using Posy.Engine.Platform;

namespace Posy.Engine.Content;

/// <summary>
/// Packs pictures into a few large pages, in shelves sorted by height, so that many sprites share
/// one texture and draw in one batch. Each picture gets a border copied from its own edge pixels,
/// so filtering never blends in a neighbour. Pages are about square and no larger than the art needs.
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
        var packed = items.Where(i => IsPackable(i.image.Width, i.image.Height, pageSize)).ToList();
        var shelfWidth = ShelfWidth(packed, pageSize);
        var pages = new List<AtlasPage>();
        var placed = new List<(string key, RgbaImage image, int x, int y)>();
        int shelfY = 0, shelfHeight = 0, cursorX = 0, usedWidth = 0;

        void ClosePage()
        {
            if (placed.Count == 0) return;
            pages.Add(Compose(placed, usedWidth, shelfY + shelfHeight));
            placed.Clear();
            shelfY = shelfHeight = cursorX = usedWidth = 0;
        }

        foreach (var (key, image) in items.OrderByDescending(i => i.image.Height).ThenBy(i => i.key, StringComparer.Ordinal))
        {
            var w = image.Width + 2 * Padding;
            var h = image.Height + 2 * Padding;
            if (!IsPackable(image.Width, image.Height, pageSize))
            {
                pages.Add(new AtlasPage(image, new Dictionary<string, UvRect> { [key] = new UvRect(0, 0, image.Width, image.Height) }));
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
            placed.Add((key, image, cursorX + Padding, shelfY + Padding));
            cursorX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            usedWidth = Math.Max(usedWidth, cursorX);
        }
        ClosePage();
        return pages;
    }

    /// <summary>A power of two near the square root of the packed area, so the page comes out about square.</summary>
    private static int ShelfWidth(List<(string key, RgbaImage image)> packed, int pageSize)
    {
        if (packed.Count == 0) return pageSize;
        var area = packed.Sum(i => (double)(i.image.Width + 2 * Padding) * (i.image.Height + 2 * Padding));
        var widest = packed.Max(i => i.image.Width + 2 * Padding);
        var side = (int)Math.Min(pageSize, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area * 1.15))));
        return Math.Clamp(side, widest, pageSize);
    }

    private static AtlasPage Compose(List<(string key, RgbaImage image, int x, int y)> placed, int usedWidth, int usedHeight)
    {
        var page = new RgbaImage(RoundUp(usedWidth), RoundUp(usedHeight));
        var regions = new Dictionary<string, UvRect>();
        foreach (var (key, image, x, y) in placed)
        {
            Blit(image, page, x, y);
            regions[key] = new UvRect(x, y, image.Width, image.Height);
        }
        return new AtlasPage(page, regions);
    }

    /// <summary>Copies the picture with its edge pixels repeated into the padding around it.</summary>
    private static void Blit(RgbaImage source, RgbaImage page, int x, int y)
    {
        var rowBytes = source.Width * 4;
        for (var row = -Padding; row < source.Height + Padding; row++)
        {
            var sourceRow = Math.Clamp(row, 0, source.Height - 1);
            var sourceStart = sourceRow * rowBytes;
            var targetStart = ((y + row) * page.Width + x) * 4;
            Buffer.BlockCopy(source.Pixels, sourceStart, page.Pixels, targetStart, rowBytes);
            for (var p = 1; p <= Padding; p++)
            {
                Buffer.BlockCopy(source.Pixels, sourceStart, page.Pixels, targetStart - p * 4, 4);
                Buffer.BlockCopy(source.Pixels, sourceStart + rowBytes - 4, page.Pixels, targetStart + rowBytes + (p - 1) * 4, 4);
            }
        }
    }

    private static int RoundUp(int value) => Math.Max(4, (value + 3) / 4 * 4);
}
