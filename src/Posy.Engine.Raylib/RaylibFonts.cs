using Posy.Engine.Logging;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>
/// The bundled font, rasterized on demand at a few pixel sizes. Text is drawn from the smallest
/// loaded size at or above the asked size and scaled down, so it stays sharp at every size.
/// </summary>
public sealed class RaylibFonts : IDisposable
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192, 256 };
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, Font> loaded = new();
    private readonly string? fontPath;
    private byte[]? fontData;

    internal RaylibFonts(string? fontPath)
    {
        if (fontPath != null && !File.Exists(fontPath))
        {
            Log.Error($"Font '{fontPath}' not found; drawing text with the built-in font.");
            fontPath = null;
        }
        this.fontPath = fontPath;
    }

    /// <summary>Letter spacing, as a fraction of the size; drawing and measuring use the same.</summary>
    public const float SpacingFactor = 0.02f;

    internal Font For(float pixelSize)
    {
        if (fontPath == null) return Raylib_cs.Raylib.GetFontDefault();
        var size = SizeFor(pixelSize);
        if (loaded.TryGetValue(size, out var font)) return font;
        font = LoadPacked(size) ?? LoadWithRaylibAtlas(size);
        loaded[size] = font;
        return font;
    }

    private Font? LoadPacked(int size)
    {
        try
        {
            fontData ??= File.ReadAllBytes(fontPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{fontPath}' could not be read ({e.Message}); drawing text with raylib's loader.");
            return null;
        }
        return AlphaAtlasFont.Load(fontData, size, Codepoints);
    }

    private Font LoadWithRaylibAtlas(int size)
    {
        var font = Raylib_cs.Raylib.LoadFontEx(fontPath!, size, Codepoints, Codepoints.Length);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        return font;
    }

    /// <summary>Text draws from the atlas texture alone: the glyphs' own CPU-side images are freed once it is made.</summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        if (font.Glyphs == null) return;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>The rasterized size text of that pixel size is drawn from: the smallest at or above it (the largest for huge text).</summary>
    public static int SizeFor(float pixelSize)
    {
        foreach (var size in Sizes)
            if (size >= pixelSize) return size;
        return Sizes[^1];
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values) Raylib_cs.Raylib.UnloadFont(font);
        loaded.Clear();
    }

    /// <summary>Printable ASCII and Latin-1 and a few typographic marks: every letter our texts use, and no more (each size keeps them all).</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC });
        return list.ToArray();
    }
}
