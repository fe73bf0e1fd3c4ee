/*
 * Finds the last level, parses the options, plays the levels and prints a row for each as it
 * finishes. The exit code carries the verdict: 2 for options that don't parse, 1 when a level
 * fails or drops too far below the one before, 0 otherwise. With FinishOnly set, win rates and
 * drops are ignored and only unfinished plays count.
 */
using System.Globalization;
using Brixel.Game.Common;
using LevelChecker;
using Posy.Engine.Headless;

int lastLevel;
using (HeadlessHost.Start())
{
    // Counts up to the first gap: with levels 1, 2 and 4 present the result is 2.
    lastLevel = 0;
    while (PuzzleFiles.LevelExists(lastLevel + 1)) lastLevel++;
}
var options = CheckerOptions.Parse(args, lastLevel, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CheckerOptions.Usage);
    return 2;
}
var players = options.PlayerNames;
// Without the usual judged player among those chosen, the first one listed is judged, so the list
// must not be empty.
var judged = players.Contains(CheckerOptions.JudgedPlayer) ? CheckerOptions.JudgedPlayer : players[0];
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "{0} plays per level and player, seeds from {1}, frame step {2} s, thinking pause {3} s; judged: {4}{5}",
    options.Runs, options.Seed, options.FrameSeconds, options.PauseSeconds, judged,
    options.FinishOnly ? " (every play must finish)" : " (win rate against the curve)"));
Console.WriteLine(LevelReport.Header(players));
var reports = LevelCheck.Run(options, r => Console.WriteLine(r.ToRow(players, judged, options.FinishOnly)), out var movesPerSecond);
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F0} moves per second on one core", movesPerSecond));
var failing = reports.Where(r => options.FinishOnly ? !r.Finishes : !r.MeetsThreshold(judged)).Select(r => r.Level).ToList();
var drops = options.FinishOnly ? new List<int>() : Curve.Drops(reports, judged);
if (drops.Count > 0)
    Console.WriteLine($"More than {Curve.LargestDrop:P0} below the level before: " + string.Join(", ", drops));
if (failing.Count == 0 && drops.Count == 0) return 0;
if (failing.Count > 0) Console.WriteLine("Levels to look at: " + string.Join(", ", failing));
return 1;
