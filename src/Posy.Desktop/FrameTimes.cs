using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Posy.Desktop;

/// <summary>Per-frame timings for benchmarks: update (game logic), draw + present, and the frame interval, in ms.</summary>
public sealed class FrameTimes
{
    private readonly StringBuilder csv = new("frame,time_s,update_ms,draw_present_ms,interval_ms,batches,resident_mb\n");
    private long previousStart;
    private int frame;

    /// <summary>One frame: when its step began, drawing began and it was presented (stopwatch ticks), at that many seconds of game time.</summary>
    public void Record(float gameSeconds, long stepStart, long beginDraw, long presented, int batches)
    {
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        var interval = previousStart == 0 ? 0 : Ms(stepStart - previousStart);
        previousStart = stepStart;
        var resident = frame % 30 == 0 ? Environment.WorkingSet / (1024.0 * 1024.0) : -1;
        csv.Append(CultureInfo.InvariantCulture,
            $"{frame++},{gameSeconds:F4},{Ms(beginDraw - stepStart):F3},{Ms(presented - beginDraw):F3},{interval:F3},{batches},{resident:F1}\n");
    }

    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, csv.ToString());
    }
}
