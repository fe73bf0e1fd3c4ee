/*
 * Checks the static Time clock against frames stepped by hand. A HeadlessHost frame lasts 1/60 s,
 * so 60 frames give one real second, while TimeScale changes only the scaled values. The scale is
 * set after Start, because starting a host puts it back to 1.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Core;

public class TimeTests
{
    [Theory]
    // frames, time scale, scaled seconds since start, real seconds since start
    [InlineData(60, 1f, 1f, 1f)]
    [InlineData(60, 0.5f, 0.5f, 1f)]
    [InlineData(30, 0f, 0f, 0.5f)]
    [InlineData(0, 2f, 0f, 0f)]
    public void TheClockCountsFramesAndScaledAndRealTime(int frames, float scale, float scaledTotal, float realTotal)
    {
        using var host = HeadlessHost.Start();
        Time.TimeScale = scale;
        host.Frames(frames);
        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(scaledTotal, Time.TimeSinceStart, 3);
        Assert.Equal(realTotal, Time.RealtimeSinceStartup, 3);
        // No frame has run in that row, so there is no frame length to compare.
        if (frames == 0) return;
        Assert.Equal(HeadlessHost.FrameSeconds * scale, Time.DeltaTime, 6);
        Assert.Equal(HeadlessHost.FrameSeconds, Time.UnscaledDeltaTime, 6);
    }

    /// <summary>
    /// A step of -0.5 is raised to 0, yet it still counts as a frame. The expected values are exact
    /// in a float, so they are compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void AHandSteppedFrameLastsWhatItIsGivenButNeverRunsBackwards(float step, float expected)
    {
        using var host = HeadlessHost.Start();
        host.Runtime.Step(step);
        Assert.Equal(expected, Time.UnscaledDeltaTime);
        Assert.Equal(expected, Time.RealtimeSinceStartup);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void ANewRunStartsTheClockAfresh()
    {
        using (var first = HeadlessHost.Start())
        {
            Time.TimeScale = 0.25f;
            first.Frames(10);
        }
        using var host = HeadlessHost.Start();
        Assert.Equal((0, 0f, 0f, 1f), (Time.FrameCount, Time.TimeSinceStart, Time.RealtimeSinceStartup, Time.TimeScale));
    }

    [Fact]
    public void TheWallClockMovesWithTheSteppedTime()
    {
        using var host = HeadlessHost.Start();
        var before = Time.UtcNow;
        host.Frames(120);
        Assert.Equal(2.0, (Time.UtcNow - before).TotalSeconds, 2);
        host.WallClockOffset = TimeSpan.FromHours(1);
        // 120 frames give 2 s and the offset adds 3600 s at once, with no frame run.
        Assert.Equal(3602.0, (Time.UtcNow - before).TotalSeconds, 2);
    }
}
