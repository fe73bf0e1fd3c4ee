using Posy.Engine.Core;
using Posy.Engine.Platform;
using Color = Posy.Engine.Mathematics.Color;

namespace Quillby;

/// <summary>
/// A picture drawn column by column on the CPU. The pixels change every frame, but the GPU copy is made again only
/// a few times a second: the graph reads the same and a new upload every frame would cost more than what it measures.
/// </summary>
public sealed class GraphTexture : IDisposable
{
    public const int UPLOAD_EVERY_FRAMES = 6;

    public readonly int width;
    public readonly int height;
    private readonly byte[] pixels;
    private bool dirty = true;
    private int framesSinceUpload = UPLOAD_EVERY_FRAMES;

    public ITexture? texture { get; private set; }

    public GraphTexture(int width, int height, Color fill)
    {
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
        for (var x = 0; x < width; x++) FillColumn(x, fill, fill, 0);
    }

    /// <summary>Column x: <paramref name="bar"/> from the bottom up to row <paramref name="barHeight"/>, <paramref name="background"/> above.</summary>
    public void FillColumn(int x, Color background, Color bar, int barHeight)
    {
        if (x < 0 || x >= width) return;
        for (var row = 0; row < height; row++)
        {
            // Texture rows run from the top; the bar grows from the bottom.
            var color = height - 1 - row < barHeight ? bar : background;
            var i = (row * width + x) * 4;
            pixels[i] = (byte)(color.r * 255);
            pixels[i + 1] = (byte)(color.g * 255);
            pixels[i + 2] = (byte)(color.b * 255);
            pixels[i + 3] = (byte)(color.a * 255);
        }
        dirty = true;
    }

    public Color PixelAt(int x, int rowFromBottom)
    {
        var i = ((height - 1 - rowFromBottom) * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Makes the GPU copy when the pixels changed and enough frames have passed (or at once when forced).</summary>
    public ITexture? Upload(bool force = false)
    {
        framesSinceUpload++;
        if (!dirty || (!force && texture != null && framesSinceUpload < UPLOAD_EVERY_FRAMES)) return texture;
        texture?.Dispose();
        texture = Runtime.Current.Backend.Graphics.CreateTexture(width, height, pixels);
        dirty = false;
        framesSinceUpload = 0;
        return texture;
    }

    public void Dispose()
    {
        texture?.Dispose();
        texture = null;
    }
}
