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
        int width = image.Width, height = image.Height;
        var px = image.Pixels;
        var alpha = new byte[width * height];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = px[i * 4 + 3];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = y * width + x;
            if (alpha[i] != 0) continue;
            int r = 0, g = 0, b = 0, weight = 0;
            for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
            {
                var j = ny * width + nx;
                int a = alpha[j];
                if (a == 0) continue;
                r += px[j * 4] * a;
                g += px[j * 4 + 1] * a;
                b += px[j * 4 + 2] * a;
                weight += a;
            }
            if (weight == 0) continue;
            px[i * 4] = (byte)(r / weight);
            px[i * 4 + 1] = (byte)(g / weight);
            px[i * 4 + 2] = (byte)(b / weight);
        }
        return image;
    }
}
