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
        return invariant == 0 && stuck == 0 && locked == 0;
    }
}
