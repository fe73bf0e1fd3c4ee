namespace Posy.Engine.Content;

/// <summary>A loud pink and white checkerboard that stands in for art that can't be read.</summary>
public static class PlaceholderArt
{
    public static RgbaImage Make(int size, int cells = 4)
    {
        size = Math.Max(cells, size);
        var image = new RgbaImage(size, size);
        var cell = Math.Max(1, size / cells);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var pink = ((x / cell) + (y / cell)) % 2 == 0;
            var i = (y * size + x) * 4;
            image.Pixels[i] = 255;
            image.Pixels[i + 1] = pink ? (byte)0 : (byte)255;
            image.Pixels[i + 2] = pink ? (byte)200 : (byte)255;
            image.Pixels[i + 3] = 255;
        }
        return image;
    }
}
