using Posy.Engine.Rendering;

namespace Posy.Engine.Content;

/// <summary>
/// The box a packed picture is trimmed to: everything but its clear margins. Drawn over that box alone, at the same
/// place, the picture gives the same pixels as drawn whole: the box keeps two clear rings around the visible pixels
/// (the edge bleed's ring, then one all-zero ring that the filter reads at the box's edge and the page's padding
/// repeats), so every texel a filtered sample reads inside the box is the same as before, and every pixel left out
/// read only texels of zero. The same box comes out of a picture before and after its edges are bled.
/// </summary>
public static class ClearMargins
{
    /// <summary>Rings of clear pixels kept around the visible ones.</summary>
    public const int KeptRings = 2;

    public static SpriteTrim Find(RgbaImage image) => Find(image.Pixels, image.Width, 0, 0, image.Width, image.Height);

    /// <summary>The box of the picture at (<paramref name="left"/>, <paramref name="top"/>) in a larger one <paramref name="rowPixels"/> wide.</summary>
    public static SpriteTrim Find(byte[] px, int rowPixels, int left, int top, int width, int height)
    {
        // The visible pixels' box, and the box of every pixel that is not all zero (clear ones the bleed coloured, and any
        // clear pixel that came with a colour of its own).
        int seenX0 = width, seenY0 = height, seenX1 = -1, seenY1 = -1;
        int anyX0 = width, anyY0 = height, anyX1 = -1, anyY1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = ((top + y) * rowPixels + left) * 4;
            for (var x = 0; x < width; x++)
            {
                var i = row + x * 4;
                if (px[i + 3] != 0)
                {
                    if (x < seenX0) seenX0 = x;
                    if (x > seenX1) seenX1 = x;
                    if (y < seenY0) seenY0 = y;
                    seenY1 = y;
                }
                else if ((px[i] | px[i + 1] | px[i + 2]) == 0) continue;
                if (x < anyX0) anyX0 = x;
                if (x > anyX1) anyX1 = x;
                if (y < anyY0) anyY0 = y;
                anyY1 = y;
            }
        }
        if (anyX1 < 0) return new SpriteTrim(0, 0, 1, 1, width, height);
        int x0 = anyX0 - 1, y0 = anyY0 - 1, x1 = anyX1 + 1, y1 = anyY1 + 1;
        if (seenX1 >= 0)
        {
            x0 = Math.Min(x0, seenX0 - KeptRings);
            y0 = Math.Min(y0, seenY0 - KeptRings);
            x1 = Math.Max(x1, seenX1 + KeptRings);
            y1 = Math.Max(y1, seenY1 + KeptRings);
        }
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(width - 1, x1);
        y1 = Math.Min(height - 1, y1);
        return new SpriteTrim(x0, y0, x1 - x0 + 1, y1 - y0 + 1, width, height);
    }
}
