/*
 * Takes the levels one at a time, playing all players and runs of a level on one LevelPlay and
 * gathering the results in one LevelReport. The callback gets each report as soon as its level is
 * done, and the full list comes back in the order of options.Levels. The out value divides all
 * moves by the whole elapsed time, board building included.
 */
using System.Diagnostics;
using Brixel.Game.Common;
using Posy.Engine.Headless;

namespace LevelChecker;

/// <summary>Plays each chosen level the given number of times with each player and sums up the plays per level.</summary>
public static class LevelCheck
{
    public static IReadOnlyList<LevelReport> Run(CheckerOptions options, Action<LevelReport>? reported, out double movesPerSecond)
    {
        var reports = new List<LevelReport>();
        var clock = Stopwatch.StartNew();
        var moves = 0L;
        foreach (var number in options.Levels)
        {
            var report = new LevelReport(number, IsTimeLevel(number), Curve.Threshold(number));
            using (var play = new LevelPlay(number, options.FrameSeconds, options.PauseSeconds))
                foreach (var name in options.PlayerNames)
                {
                    var player = Player(name);
                    for (var run = 0; run < options.Runs; run++)
                    {
                        // Seeds start over for each player, so all face the same ones: seed 100
                        // with 3 runs gives 100, 101 and 102.
                        var result = play.Play(options.Seed + run, options.MaxMoves, player);
                        report.Add(name, result);
                        moves += result.Moves;
                    }
                }
            reports.Add(report);
            reported?.Invoke(report);
        }
        movesPerSecond = moves / Math.Max(1e-9, clock.Elapsed.TotalSeconds);
        return reports;
    }

    public static IPlayer Player(string name) => name == "greedy" ? new GreedyPlayer() : new GoalPlayer();

    /// <summary>
    /// Its host is disposed before Run builds the LevelPlay; a level that loads as null counts as
    /// not timed.
    /// </summary>
    private static bool IsTimeLevel(int number)
    {
        using var host = HeadlessHost.Start();
        return PuzzleFiles.LoadLevel(number)?.limitType == LimitType.Time;
    }
}
