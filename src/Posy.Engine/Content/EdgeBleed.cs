namespace Posy.Engine.Content;

/// <summary>
/// Gives the fully transparent pixels next to a picture's edge the colour of their visible neighbours.
/// Drawn scaled, the texture filter mixes an edge pixel with its transparent neighbours; with the black
/// those neighbours otherwise hold, every unoutlined edge would show a dark hairline.
/// </summary>
public static class EdgeBleed
{
    public static RgbaImage Fill(RgbaImage image)
    {
        Fill(image.Pixels, image.Width, 0, 0, image.Width, image.Height);
        return image;
    }

    /// <summary>
    /// The same for the picture that sits at (<paramref name="left"/>, <paramref name="top"/>) in a larger one
    /// <paramref name="rowPixels"/> wide (an atlas page): only that picture's pixels are read and written. Only clear
    /// pixels change, and only their colour, so the visible neighbours read are never ones already changed.
    /// </summary>
    public static void Fill(byte[] px, int rowPixels, int left, int top, int width, int height)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = ((top + y) * rowPixels + left + x) * 4;
            if (px[i + 3] != 0) continue;
            int r = 0, g = 0, b = 0, weight = 0;
            for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                var j = ((top + ny) * rowPixels + left + nx) * 4;
                int a = px[j + 3];
                if (a == 0) continue;
                r += px[j] * a;
                g += px[j + 1] * a;
                b += px[j + 2] * a;
                weight += a;
            }
            if (weight == 0) continue;
            px[i] = (byte)(r / weight);
            px[i + 1] = (byte)(g / weight);
            px[i + 2] = (byte)(b / weight);
        }
    }
}
