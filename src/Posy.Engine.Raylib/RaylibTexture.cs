using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>A picture on the GPU. Unloaded when disposed; the backend must still be open then.</summary>
public sealed class RaylibTexture : ITexture
{
    private bool disposed;

    internal RaylibTexture(Texture2D handle, AlphaCells? cells = null)
    {
        Handle = handle;
        Cells = cells;
    }

    internal Texture2D Handle { get; }

    /// <summary>Where the picture is transparent or opaque, for drawing big quads of it with less work.</summary>
    internal AlphaCells? Cells { get; }

    public int Width => Handle.Width;
    public int Height => Handle.Height;

    internal static unsafe RaylibTexture FromRgba(int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new RaylibTexture(texture, AlphaCells.Of(width, height, rgba));
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.UnloadTexture(Handle);
    }
}
