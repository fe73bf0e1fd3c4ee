using System.Runtime.InteropServices;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>
/// A font size rasterized into an atlas of one byte a pixel. Raylib's own atlas keeps two (a grey that is always
/// white, and the glyph's coverage) on a page sized by a rough guess; here the page is the smallest that holds the
/// glyphs, and the texture reads its single channel as white with that coverage: text draws with the same pixels.
/// The glyphs' CPU-side pictures are freed once the atlas is made.
/// </summary>
internal static unsafe class AlphaAtlasFont
{
    /// <summary>Raylib's padding around each glyph of a TrueType font: text drawing samples the glyph with it.</summary>
    public const int Padding = 4;

    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleR = 0x8E42;
    private const int GlTextureSwizzleG = 0x8E43;
    private const int GlTextureSwizzleB = 0x8E44;
    private const int GlTextureSwizzleA = 0x8E45;
    private const int GlRed = 0x1903;
    private const int GlOne = 1;

    /// <summary>The font at that pixel size; null when the file's data holds no usable font or the GL context cannot read one channel as alpha.</summary>
    public static Font? Load(byte[] fileData, int size, int[] codepoints)
    {
        var setParameter = TexParameteri();
        if (setParameter == null) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, fileData.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var count = codepoints.Length;
        var sizes = new (int width, int height)[count];
        for (var i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        if (GlyphAtlasLayout.For(sizes, Padding) is not { } layout)
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, count);
            return null;
        }
        var recs = (Rectangle*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var atlas = new byte[layout.Width * layout.Height];
        for (var i = 0; i < count; i++)
        {
            var (x, y) = layout.Positions[i];
            var (width, height) = sizes[i];
            recs[i] = new Rectangle(x, y, width, height);
            Copy(glyphs[i].Image, atlas, layout.Width, x, y);
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Upload(atlas, layout.Width, layout.Height, setParameter),
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static void Copy(Image glyph, byte[] atlas, int atlasWidth, int x, int y)
    {
        if (glyph.Data == null || glyph.Width <= 0 || glyph.Height <= 0) return;
        var source = new ReadOnlySpan<byte>(glyph.Data, glyph.Width * glyph.Height);
        for (var row = 0; row < glyph.Height; row++)
            source.Slice(row * glyph.Width, glyph.Width).CopyTo(atlas.AsSpan((y + row) * atlasWidth + x, glyph.Width));
    }

    private static Texture2D Upload(byte[] atlas, int width, int height, delegate* unmanaged<int, int, int, void> setParameter)
    {
        uint id;
        fixed (byte* pixels = atlas) id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedGrayscale, 1);
        Rlgl.EnableTexture(id);
        setParameter(GlTexture2D, GlTextureSwizzleR, GlOne);
        setParameter(GlTexture2D, GlTextureSwizzleG, GlOne);
        setParameter(GlTexture2D, GlTextureSwizzleB, GlOne);
        setParameter(GlTexture2D, GlTextureSwizzleA, GlRed);
        Rlgl.DisableTexture();
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// glTexParameteri as raylib loaded it for its context (rlgl has no call for a texture's swizzle); null when there
    /// is none, or when the context is older than OpenGL 3.3 and has no swizzle.
    /// </summary>
    private static delegate* unmanaged<int, int, int, void> TexParameteri()
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43)
            || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot)) return null;
        return *(delegate* unmanaged<int, int, int, void>*)slot;
    }
}
