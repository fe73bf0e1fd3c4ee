/*
 * Checks the arithmetic of WindowLayout: the window size chosen for a display, and the portrait
 * area used inside a window.
 */
using Posy.Engine.Raylib;

namespace Posy.Desktop.Tests;

public class WindowLayoutTests
{
    /// <summary>
    /// The sizes follow 85% of the display height at 9:20: 1080 gives 918 high and 413 wide. On the
    /// 300 wide display the width is the limit instead.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 413, 918)]
    [InlineData(1280, 1400, 536, 1190)]
    [InlineData(3840, 2160, 826, 1836)]
    [InlineData(300, 2400, 300, 666)]
    public void TheFittedWindowIsPortraitAndFitsTheDisplay(int displayWidth, int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowLayout.FitWindow(displayWidth, displayHeight));
        Assert.True(width <= displayWidth && height <= displayHeight);
    }

    /// <summary>
    /// The width is capped at three quarters of the height and the rest is split: 1080 high gives
    /// 810 wide, and (1920 - 810) / 2 = 555. An empty window still gives a 1 x 1 area.
    /// </summary>
    [Theory]
    [InlineData(540, 1200, 0, 540, 1200)]
    [InlineData(1080, 2400, 0, 1080, 2400)]
    [InlineData(1920, 1080, 555, 810, 1080)]
    [InlineData(900, 1200, 0, 900, 1200)]
    [InlineData(1000, 1200, 50, 900, 1200)]
    [InlineData(0, 0, 0, 1, 1)]
    public void TheGameAreaStaysPortraitAndCentred(int renderWidth, int renderHeight, int offsetX, int width, int height) =>
        Assert.Equal((offsetX, width, height), WindowLayout.GameArea(renderWidth, renderHeight));
}
