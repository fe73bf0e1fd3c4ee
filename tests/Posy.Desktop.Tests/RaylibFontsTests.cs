/*
 * Checks that RaylibFonts.SizeFor rounds a text size up to a rasterized one, 16.5 to 24 for
 * example, and stops at 256 even for 600.
 */
using Posy.Engine.Raylib;

namespace Posy.Desktop.Tests;

public class RaylibFontsTests
{
    [Theory]
    [InlineData(1f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 24)]
    [InlineData(55f, 64)]
    [InlineData(110f, 128)]
    [InlineData(256f, 256)]
    [InlineData(600f, 256)]
    public void TextIsDrawnFromTheNearestLargerRasterizedSize(float pixelSize, int rasterized) =>
        Assert.Equal(rasterized, RaylibFonts.SizeFor(pixelSize));
}
