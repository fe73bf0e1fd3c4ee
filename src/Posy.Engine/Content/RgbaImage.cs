/*
 * Ties a picture's size to a pixel buffer whose length is checked once, on construction, so code
 * such as the QOI codec can index the array directly.
 */
namespace Posy.Engine.Content;

/// <summary>Straight-alpha RGBA pixels, row by row from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} is empty.");
        Width = width;
        Height = height;
        // Throws OverflowException rather than wrapping: 32768x16384 would need 2^31 bytes, one
        // past int.MaxValue.
        var bytes = checked(width * height * 4);
        // A caller's array is kept, not copied, so later writes to it change the image.
        Pixels = pixels ?? new byte[bytes];
        if (Pixels.Length != bytes) throw new ArgumentException($"{width}x{height} needs {bytes} bytes, got {Pixels.Length}.", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public (byte r, byte g, byte b, byte a) PixelAt(int x, int y)
    {
        // With Width 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92.
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
