using System.Diagnostics;
using Brixel.Game.Common;
using Posy.Engine.Headless;

namespace LevelChecker;

/// <summary>Plays each chosen level the given number of times and sums up the plays per level.</summary>
public static class LevelCheck
{
    public static IReadOnlyList<LevelReport> Run(CheckerOptions options, Action<LevelReport>? reported, out double movesPerSecond)
    {
        var reports = new List<LevelReport>();
        var clock = Stopwatch.StartNew();
        var moves = 0L;
        foreach (var number in options.Levels)
        {
            var report = new LevelReport(number, IsTimeLevel(number));
            using (var play = new LevelPlay(number, options.FrameSeconds))
                for (var run = 0; run < options.Runs; run++)
                {
                    var result = play.Play(options.Seed + run, options.MaxMoves);
                    report.Add(result);
                    moves += result.Moves;
                }
            reports.Add(report);
            reported?.Invoke(report);
        }
        movesPerSecond = moves / Math.Max(1e-9, clock.Elapsed.TotalSeconds);
        return reports;
    }

    private static bool IsTimeLevel(int number)
    {
        using var host = HeadlessHost.Start();
        return PuzzleFiles.LoadLevel(number)?.limitType == LimitType.Time;
    }
}
