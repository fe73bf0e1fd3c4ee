using System.Globalization;
using Brixel.Game.Common;
using LevelChecker;
using Posy.Engine.Headless;

int lastLevel;
using (HeadlessHost.Start())
{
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
Console.WriteLine($"Greedy player, {options.Runs} plays per level, seeds from {options.Seed}, frame step {options.FrameSeconds} s");
Console.WriteLine(LevelReport.Header);
var reports = LevelCheck.Run(options, r => Console.WriteLine(r.ToRow()), out var movesPerSecond);
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:F0} moves per second on one core", movesPerSecond));
var unhealthy = reports.Where(r => !r.Healthy).Select(r => r.Level).ToList();
if (unhealthy.Count == 0) return 0;
Console.WriteLine("Levels to look at: " + string.Join(", ", unhealthy));
return 1;
