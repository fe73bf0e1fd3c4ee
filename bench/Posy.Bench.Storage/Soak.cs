using System.Diagnostics;
using Brixel.Game.Common;
using LevelChecker;

namespace Posy.Bench.Storage;

/// <summary>
/// Random play on the real board over every shipped level until a number of moves is reached: plays that found
/// a broken board (a tile out of place, a hole that never fills), boards that never came to rest, and input
/// left locked once a play was decided.
/// </summary>
public static class Soak
{
    public static bool Run(int moves, int seed)
    {
        var levels = Enumerable.Range(1, 1000).TakeWhile(PuzzleFiles.LevelExists).ToList();
        int played = 0, plays = 0, invariant = 0, stuck = 0, locked = 0;
        string first = "";
        var clock = Stopwatch.StartNew();
        while (played < moves)
        {
            foreach (var level in levels)
            {
                using var play = new LevelPlay(level, 0.1f, 0f);
                var result = play.Play(seed + plays, 200, new RandomPlayer(seed + plays));
                plays++;
                played += result.Moves;
                if (result.Problem is { } problem && !problem.StartsWith("still undecided"))
                {
                    if (problem.Contains("never came to rest") || problem.Contains("never decided")) stuck++; else invariant++;
                    if (first.Length == 0) first = $"level {level}: {problem}";
                }
                else if (play.Board.inputLocked != 0) locked++;
                if (played >= moves) break;
            }
        }
        Console.WriteLine($"random-play soak: {played} moves in {plays} plays of {levels.Count} levels in {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"  invariant breaks {invariant}, stuck boards {stuck}, input left locked {locked}");
        if (first.Length > 0) Console.WriteLine("  first problem: " + first);
        Console.WriteLine($"{CountsMark} {played} {plays} {invariant} {stuck} {locked}");
        return invariant == 0 && stuck == 0 && locked == 0;
    }

    private const string CountsMark = "soak-counts";

    /// <summary>
    /// The board's engine is one per process, so a long soak runs as several processes side by side, each with
    /// its own seed and share of the moves, and adds up what they print.
    /// </summary>
    public static bool RunInProcesses(int moves, int seed, int processes)
    {
        var clock = Stopwatch.StartNew();
        var children = Enumerable.Range(0, processes).Select(i =>
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { typeof(Soak).Assembly.Location, "soakpart", (moves / processes).ToString(), (seed * 1000 + i * 100_000).ToString() })
                start.ArgumentList.Add(a);
            var child = Process.Start(start)!;
            return (child, output: child.StandardOutput.ReadToEndAsync());
        }).ToList();
        var totals = new long[5];
        foreach (var (child, output) in children)
        {
            child.WaitForExit();
            foreach (var line in output.Result.Split('\n'))
            {
                if (line.StartsWith("  first problem")) Console.WriteLine(line);
                if (!line.StartsWith(CountsMark)) continue;
                var numbers = line[CountsMark.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToArray();
                for (var k = 0; k < totals.Length; k++) totals[k] += numbers[k];
            }
            child.Dispose();
        }
        Console.WriteLine($"random-play soak, {processes} processes: {totals[0]} moves in {totals[1]} plays in {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"  invariant breaks {totals[2]}, stuck boards {totals[3]}, input left locked {totals[4]}");
        return totals[2] == 0 && totals[3] == 0 && totals[4] == 0;
    }
}
