/*
 * Splits a picture's upload over repeated calls to Advance, each sending roughly maxBytes. The
 * first call creates the texture and sends the top band; later ones continue from rowsUp until
 * Advance returns true.
 */
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>A texture made empty on the GPU, then filled a band of rows at each step; the pixels are let go once all are up.</summary>
internal sealed class RaylibTextureUpload(int width, int height, byte[] rgba, AlphaCells? cells) : ITextureUpload
{
    private byte[]? pixelsLeft = rgba;
    private RaylibTexture? texture;
    private int rowsUp;

    public ITexture? Texture => texture;

    public int LastBytes { get; private set; }

    public unsafe bool Advance(int maxBytes)
    {
        LastBytes = 0;
        var rowBytes = width * 4;
        if (texture == null)
        {
            // Not null here: the pixels are dropped only after the last band, when texture has
            // long been set.
            var whole = pixelsLeft!;
            if (whole.Length < height * rowBytes) throw new ArgumentException($"Expected {height * rowBytes} bytes of RGBA, got {whole.Length}.", nameof(rgba));
            var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            var handle = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
            texture = new RaylibTexture(handle, cells ?? AlphaCells.Of(width, height, whole));
        }
        if (pixelsLeft == null) return true;
        // At least one row goes up even if maxBytes is smaller than a row, so each call makes
        // progress. At width 100 a row is 400 bytes, so 1000 bytes give 2 rows.
        var rows = Math.Clamp(maxBytes / rowBytes, 1, height - rowsUp);
        fixed (byte* pixels = pixelsLeft)
            Raylib_cs.Raylib.UpdateTextureRec(texture.Handle, new Rectangle(0, rowsUp, width, rows), pixels + (long)rowsUp * rowBytes);
        rowsUp += rows;
        LastBytes = rows * rowBytes;
        if (rowsUp < height) return false;
        // Later calls then return true at once, with LastBytes 0.
        pixelsLeft = null;
        return true;
    }
}
