namespace Posy.Desktop.Tests;

public class ResizeWatchTests
{
    /// <summary>Heights seen frame by frame, 0.1 s apart, and the frames (from 0) at which the watch says the size settled.</summary>
    [Theory]
    [InlineData(new[] { 1200, 1200, 1200, 1200, 1200, 1200, 1200 }, new int[0])]
    [InlineData(new[] { 1200, 1800, 1800, 1800, 1800, 1800, 1800, 1800 }, new[] { 5 })]
    [InlineData(new[] { 1200, 1300, 1400, 1500, 1500, 1500, 1500, 1500, 1500 }, new[] { 7 })]
    [InlineData(new[] { 1200, 1800, 1800, 1800, 1800, 1800, 1200, 1200, 1200, 1200, 1200 }, new[] { 5, 10 })]
    public void ItTellsOnceWhenAChangedHeightHasStayedForTheSettleTime(int[] heights, int[] settledAt)
    {
        var watch = new ResizeWatch(0.4f);

        var seen = heights.Select((h, frame) => (frame, settled: watch.Settled(h, 0.1f))).Where(f => f.settled).Select(f => f.frame);

        Assert.Equal(settledAt, seen.ToArray());
    }
}
