/*
 * Kills the running game again and again on one data folder and checks after each kill that the
 * save and the preferences can still be read. RandomPlay writes the taps for a round,
 * RunUntilKilled plays them and sends the signal, and AssertReadable opens what is left. A last
 * run that ends by itself then shows that the next start clears away temporary files and has set
 * no file aside as bad.
 */
using System.Text.Json;
using Posy.Engine.Storage;

namespace Posy.Desktop.Tests;

/// <summary>The small version of the kill benchmark: the real game, killed with SIGKILL at random moments of play, never leaves a damaged save.</summary>
public sealed class KillDuringPlayTests : IDisposable
{
    private const int Kills = 10;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-kill-" + Guid.NewGuid().ToString("N"));

    public KillDuringPlayTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void KilledAtRandomMomentsOfPlayTheGameLeavesReadableFilesAndNoLeftoversAtTheNextStart()
    {
        var data = Path.Combine(folder, "data");
        // The fixed seed repeats the same taps and waits in every run of the test, though what the
        // game is doing when the signal arrives still depends on the machine.
        var random = new System.Random(13);
        for (var kill = 0; kill < Kills; kill++)
        {
            var script = Path.Combine(folder, $"play{kill}.txt");
            File.WriteAllText(script, RandomPlay(random));
            // The data folder is the same in every round, so each start has to load what the last
            // kill left behind. The kill comes 200 to 2999 milliseconds after the first scene,
            // well before the 60 s quit.
            RunUntilKilled(["--data-dir", data, "--window", "540x1200", "--script", script, "--quit-after", "60"], data, random.Next(200, 3000));
            AssertReadable(data);
        }

        var last = DesktopProcess.Run(["--data-dir", data, "--window", "540x1200", "--quit-after", "1"], withDisplay: true, TimeSpan.FromSeconds(90));

        Assert.True(last.exitCode == 0, last.errors);
        // Temporary files are looked for only now, since a kill in the middle of a write may leave
        // one until the next start.
        Assert.Empty(Directory.GetFiles(data, "*.tmp-*"));
        Assert.Empty(Directory.GetFiles(data, "*.bad"));
        AssertReadable(data);
    }

    /// <summary>Play, then taps and drags over the tray and the stage, as a child would.</summary>
    private static string RandomPlay(System.Random random)
    {
        var lines = new List<string> { "0.30 down 270 1075", "0.40 up" };
        var time = 1.5;
        for (var i = 0; i < 40; i++)
        {
            // Half of the taps fall between y 850 and 1179, around the tray; the others can land
            // anywhere from 100 down.
            var (x, y) = (random.Next(20, 520), random.Next(random.Next(2) == 0 ? 850 : 100, 1180));
            lines.Add(FormattableString.Invariant($"{time:F2} down {x} {y}"));
            lines.Add(FormattableString.Invariant($"{time + 0.08:F2} up"));
            // The next press comes 0.1 to 0.4 s after this one, later than the release at 0.08 s,
            // so presses never overlap.
            time += 0.1 + random.NextDouble() * 0.3;
        }
        return string.Join('\n', lines) + "\n";
    }

    private static void AssertReadable(string data)
    {
        var save = Path.Combine(data, "SaveData.save");
        // A missing file is accepted, as the kill can come before anything was saved.
        if (File.Exists(save))
        {
            using var stream = File.OpenRead(save);
            Assert.True(SaveFileReader.Decode(stream, out var problem) != null, problem);
        }
        var prefs = Path.Combine(data, PlayerPrefs.FileName);
        // Parse throws on broken JSON, and that fails the test.
        if (File.Exists(prefs)) JsonDocument.Parse(File.ReadAllBytes(prefs)).Dispose();
    }

    /// <summary>Starts the game, waits until its first scene is on screen, lets it play a while and kills it.</summary>
    private static void RunUntilKilled(string[] args, string data, int milliseconds)
    {
        var pidFile = Path.Combine(data + "-pid");
        using var process = DesktopProcess.StartWithPidFile(args, pidFile);
        // Both outputs are read in the background without waiting, because a full pipe that nobody
        // reads would block the game.
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        try
        {
            DesktopProcess.WaitForFirstScene(Path.Combine(data, "posy.log"), TimeSpan.FromSeconds(60));
            Thread.Sleep(milliseconds);
            DesktopProcess.Signal(pidFile, "KILL");
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end");
        }
        finally
        {
            // Reached with the game still alive if the wait for the scene or for the exit failed;
            // the whole process tree is ended so that nothing outlives the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            File.Delete(pidFile);
        }
    }
}
