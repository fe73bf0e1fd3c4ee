using Posy.Engine.Core;

namespace Quillby;

/// <summary>Reports the frame rate: the average after one and five minutes, then each quiet minute's own rate.</summary>
public sealed class FPSTracker
{
    /// <summary>A per-minute report goes out only after this long without any other hit.</summary>
    public const double QUIET_SECONDS = 300;

    public double total_time;
    public double last_minute_time;
    public long total_frames;
    public long last_minute_frames;
    public long minutes_passed;

    public void Init()
    {
        total_time = last_minute_time = 0;
        total_frames = last_minute_frames = minutes_passed = 0;
    }

    public void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        total_time += dt;
        last_minute_time += dt;
        total_frames++;
        last_minute_frames++;
        if (total_time < (minutes_passed + 1) * 60.0) return;
        minutes_passed++;
        var average = (int)Math.Round(total_frames / total_time, MidpointRounding.ToEven);
        var last = last_minute_time > 0 ? (int)Math.Round(last_minute_frames / last_minute_time, MidpointRounding.ToEven) : 0;
        last_minute_time = 0;
        last_minute_frames = 0;
        if (minutes_passed == 1) GoogleAnalytics.TrackEvent("FPS", "After 1 min", null, average);
        else if (minutes_passed == 5) GoogleAnalytics.TrackEvent("FPS", "After 5 min", null, average);
        else if (GoogleAnalytics.time_from_last_call >= QUIET_SECONDS) GoogleAnalytics.TrackEvent("FPS", "Minute " + minutes_passed, null, last);
    }
}
