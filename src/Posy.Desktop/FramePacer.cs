using System.Diagnostics;

namespace Posy.Desktop;

/// <summary>
/// Holds frames to the display's rate when the driver doesn't wait for vertical sync (a virtual
/// display, a driver that ignores it): sleeps most of the remaining time and spins the last bit.
/// With real vsync the frame already took its interval and nothing waits.
/// </summary>
public sealed class FramePacer(double hertz)
{
    private readonly long interval = (long)(Stopwatch.Frequency / Math.Max(1, hertz));
    private long deadline = Stopwatch.GetTimestamp();

    public void Wait()
    {
        deadline += interval;
        var now = Stopwatch.GetTimestamp();
        if (now >= deadline)
        {
            if (now - deadline > interval) deadline = now;
            return;
        }
        var remainingMs = (deadline - now) * 1000.0 / Stopwatch.Frequency;
        if (remainingMs > 2) Thread.Sleep((int)(remainingMs - 1.5));
        while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(50);
    }
}
