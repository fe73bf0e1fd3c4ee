namespace Posy.Engine.Core;

/// <summary>
/// The one clock of the game. The host steps it once per frame; nothing else moves it,
/// so tests advance time by hand and every wait is exact.
/// </summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Unscaled (real) seconds since the game started.</summary>
    public static float RealtimeSinceStartup { get; private set; }

    /// <summary>Number of frames stepped so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>The wall clock. The headless host replaces it so that real-time features are testable.</summary>
    public static Func<DateTime> UtcNowSource { get; set; } = () => DateTime.UtcNow;

    public static DateTime UtcNow => UtcNowSource();

    internal static void Advance(float unscaledSeconds)
    {
        var dt = Math.Max(0f, unscaledSeconds);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        RealtimeSinceStartup += dt;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = RealtimeSinceStartup = 0;
        FrameCount = 0;
        TimeScale = 1f;
        UtcNowSource = () => DateTime.UtcNow;
    }
}
