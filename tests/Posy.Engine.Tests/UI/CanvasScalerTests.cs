/*
 * Checks how a canvas scales a reference screen of 1080 by 2400 to the window. One theory reads
 * the scale from a live canvas in fit mode, one asks a CanvasScaler directly for the match mode,
 * and the last resizes the window while running.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 2400: for 1080 by 1200 that is min(1,
    /// 0.5) = 0.5, which makes the canvas 2160 by 2400 units.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1f)]
    [InlineData(540, 1200, 0.5f)]
    [InlineData(1080, 1200, 0.5f)]    // wide window: height decides
    [InlineData(540, 2400, 0.5f)]     // tall window: width decides
    [InlineData(2160, 4800, 2f)]
    public void FitModeMakesTheWholeReferenceScreenFit(int width, int height, float expected)
    {
        using var host = HeadlessHost.Start(width, height);
        var canvas = TestUi.Canvas();
        Assert.Equal(expected, canvas.scaleFactor, 4);
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
        Assert.Equal(new Vector3(width, height, 0), canvas.rectTransform.GetWorldCorners()[2]);
    }

    /// <summary>
    /// The blend is geometric: 2160 by 1200 has the ratios 2 and 0.5, and an even match gives 1,
    /// where a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1200, 0f, 1f)]
    [InlineData(1080, 1200, 1f, 0.5f)]
    [InlineData(2160, 1200, 0.5f, 1f)]
    public void MatchModeBlendsWidthAndHeightRatios(int width, int height, float match, float expected)
    {
        using var host = HeadlessHost.Start(width, height);
        var scaler = new CanvasScaler { scaleMode = CanvasScaleMode.MatchWidthOrHeight, matchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFor(width, height), 4);
    }

    [Fact]
    public void ACanvasFollowsTheWindowWhenItIsResized()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var button = TestUi.Image("b", canvas.transform, new Vector2(200, 100));
        host.Frame();
        Assert.Equal(new Vector2(540, 1200), button.rectTransform.WorldCenter());
        host.Screen.Width = 540;
        host.Screen.Height = 1200;
        // Scale and layout catch up with the new size during a frame, so they are read only after
        // it.
        host.Frame();
        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Vector2(270, 600), button.rectTransform.WorldCenter());
        Assert.Equal(100f, button.rectTransform.WorldBounds().width, 3);
    }
}
