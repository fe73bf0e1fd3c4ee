/*
 * Draws the loading screen headlessly at several progress values and measures the bar from the
 * recorded quads, including values outside 0 to 1, which must be clamped.
 */
using Posy.Engine.Content;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Content;

public class LoadingScreenTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void TheBarFillsWithTheProgress(float progress, float filledShare)
    {
        var screen = new HeadlessGraphics(540, 1200);

        screen.BeginFrame(LoadingScreen.Background);
        LoadingScreen.Draw(screen, progress, 0.4f);
        screen.EndFrame();

        var quads = screen.LastFrame.Where(c => c.text == null).ToArray();
        // Relies on the track being drawn first: its colour identifies the track, and quads of
        // another colour count as the fill. At zero progress there may be no fill, which is read
        // as width 0.
        var track = quads.Where(c => c.color == quads[0].color).ToArray();
        var fill = quads.Where(c => c.color != quads[0].color).ToArray();
        var left = track.Min(c => c.quad.topLeft.X);
        var width = track.Max(c => c.quad.topRight.X) - left;
        var filled = fill.Length == 0 ? 0 : fill.Max(c => c.quad.topRight.X) - left;
        Assert.InRange(filled / width, filledShare - 0.07f, filledShare + 0.01f);
        Assert.Contains(screen.LastFrame, c => c.text != null && c.text.StartsWith(LoadingScreen.Text, StringComparison.Ordinal));
    }
}
