/*
 * Checks how GlyphAtlasLayout places glyph pictures on one texture page: nothing overlaps or
 * leaves the page, and the page is no larger than the one raylib would choose. FontLike makes up
 * repeatable glyph sizes, and both theories run over the same Fonts list. A position is the corner
 * of the glyph itself, with its padding lying outside it.
 */
using System.Numerics;
using Posy.Engine.Raylib;

namespace Posy.Desktop.Tests;

public class GlyphAtlasLayoutTests
{
    private const int Padding = 4;

    /// <summary>Glyph picture sizes like a font's: a space as wide as its advance, a few empty glyphs, letters of many heights.</summary>
    private static (int width, int height)[] FontLike(int size, int count)
    {
        // Seeded with the size, so both theories and every run see the same glyphs for a given
        // font.
        var random = new System.Random(size);
        var glyphs = new (int width, int height)[count];
        // The space must be matched first, because 0 % 23 is 0 as well and would make it empty. At
        // size 16 it is 4 by 16, and the letters are 2 to 13 wide and 1 to 15 high.
        for (var i = 0; i < count; i++)
            glyphs[i] = i switch
            {
                0 => (size / 4, size),
                _ when i % 23 == 0 => (0, 0),
                _ => (random.Next(size / 8, size * 9 / 10), random.Next(size / 10, size)),
            };
        return glyphs;
    }

    public static TheoryData<int, int> Fonts => new() { { 16, 197 }, { 24, 197 }, { 64, 197 }, { 256, 197 }, { 48, 1 }, { 32, 2 } };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void EveryGlyphKeepsItsPaddingClearOfTheEdgesAndOfEveryOtherGlyph(int size, int count)
    {
        var glyphs = FontLike(size, count);
        var layout = GlyphAtlasLayout.For(glyphs, Padding)!;

        // Takes the padding back in: a 10 by 12 glyph at (4, 4) owns the box from (0, 0), 18 wide
        // and 20 high. Empty glyphs still own 8 by 8.
        var boxes = glyphs.Select((g, i) => (x: layout.Positions[i].x - Padding, y: layout.Positions[i].y - Padding,
            w: g.width + 2 * Padding, h: g.height + 2 * Padding)).ToArray();
        foreach (var b in boxes)
        {
            Assert.True(b.x >= 0 && b.y >= 0 && b.x + b.w <= layout.Width && b.y + b.h <= layout.Height, $"{b} outside {layout.Width}x{layout.Height}");
        }
        for (var i = 0; i < boxes.Length; i++)
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // The comparisons are strict, so boxes may touch along an edge.
                var overlap = a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
                Assert.False(overlap, $"glyphs {i} {a} and {j} {b} overlap");
            }
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void ThePageIsAPowerOfTwoNoLargerThanRaylibsOwnAndMostlyUsed(int size, int count)
    {
        var glyphs = FontLike(size, count);
        var layout = GlyphAtlasLayout.For(glyphs, Padding)!;

        Assert.True(BitOperations.IsPow2(layout.Width) && BitOperations.IsPow2(layout.Height), $"{layout.Width}x{layout.Height}");
        Assert.True((long)layout.Width * layout.Height <= RaylibAtlasArea(glyphs, size), $"{layout.Width}x{layout.Height}");
        var used = glyphs.Sum(g => (long)(g.width + 2 * Padding) * (g.height + 2 * Padding));
        // More than a quarter of the page has to be covered, with padding counted as covered.
        Assert.True(used * 4 > (long)layout.Width * layout.Height, $"{used} pixels of glyphs on a {layout.Width}x{layout.Height} page");
    }

    [Fact]
    public void GlyphsThatFitNoPageGiveNoLayout() =>
        Assert.Null(GlyphAtlasLayout.For([(GlyphAtlasLayout.MaxSide, 10)], Padding));

    /// <summary>The area of raylib's own atlas for these glyphs: a square (or half of one) of a power of two from their summed width.</summary>
    private static long RaylibAtlasArea((int width, int height)[] glyphs, int size)
    {
        // One 12 by 48 space at size 48: the width is 20, the area 20 x 56 x 1.2 = 1344, its root
        // about 36.7, and the side rounds up to 64. Since 1344 is less than half of 64 x 64, the
        // result is 2048.
        var totalWidth = glyphs.Sum(g => g.width + 2 * Padding);
        var area = totalWidth * (size + 2 * Padding) * 1.2f;
        var side = (long)MathF.Pow(2, MathF.Ceiling(MathF.Log(MathF.Sqrt(area)) / MathF.Log(2)));
        return area < side * side / 2 ? side * side / 2 : side * side;
    }
}
