using System.Diagnostics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;

namespace Posy.Bench.Storage;

/// <summary>
/// Kills the saving process with SIGKILL at random moments, then starts the game's storage again on the same
/// folder: a file that cannot be read is corrupt, a number below the last one printed is a finished save lost,
/// and a temporary file still there after the start is a leftover.
/// </summary>
public static class KillRun
{
    /// <summary>Processes killed side by side, each on its own folder, so a thousand kills take a couple of minutes.</summary>
    public const int Lanes = 4;

    public static bool Run(int kills, int seed)
    {
        var counts = new KillCounts();
        var gate = new object();
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes },
            lane => RunLane(kills / Lanes + (lane < kills % Lanes ? 1 : 0), seed * 31 + lane, counts, gate));
        Console.WriteLine($"SIGKILL of a saving process: {counts.kills} kills in {clock.Elapsed.TotalSeconds:F1} s ({Lanes} at a time), {counts.finishedSaves} saves finished before them, {counts.tempFilesAtKill} temporary files left at a kill");
        Console.WriteLine($"  corrupt files {counts.corrupt}, finished saves lost {counts.lost}, leftovers after the next start {counts.leftovers}");
        return counts.corrupt == 0 && counts.lost == 0 && counts.leftovers == 0;
    }

    private static void RunLane(int kills, int seed, KillCounts counts, object gate)
    {
        var folder = Path.Combine(Path.GetTempPath(), "posy-kills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new System.Random(seed);
        var stored = 0;
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var (saved, prefs) = KillOnce(folder, random.Next(), random.Next(5, 400));
                // The game's storage is one per process: the next start is checked one lane at a time.
                lock (gate)
                {
                    counts.kills++;
                    counts.finishedSaves += Math.Max(0, saved - stored);
                    counts.tempFilesAtKill += Directory.GetFiles(folder, "*.tmp-*").Length;
                    HeadlessHost.Start(dataFolder: folder);
                    Posy.Engine.Logging.Log.echoToConsole = false;
                    new GameObject("Database").AddComponent<FileDatabase>();
                    Runtime.Current.Step(0.016f);
                    stored = (FileDatabase.GetEntry(CurrentLoadout.ID) as CurrentLoadoutSaveData)?.currentLoadoutIndex ?? 0;
                    var storedPrefs = PlayerPrefs.GetInt("saves");
                    counts.corrupt += KeptAsideFiles.Of(FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME)).Count + KeptAsideFiles.Of(PlayerPrefs.FilePath).Count;
                    if (stored < saved) counts.lost++;
                    if (storedPrefs < prefs) counts.lost++;
                    counts.leftovers += Directory.GetFiles(folder, "*.tmp-*").Length;
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs the child until it is ready, lets it save for a while, kills it; the last save and preferences numbers it printed.</summary>
    private static (int saved, int prefs) KillOnce(string folder, int seed, int milliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(KillRun).Assembly.Location, "killchild", folder, seed.ToString() }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var saved = 0;
        var prefs = 0;
        var ready = new ManualResetEventSlim();
        var lines = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line == "ready") ready.Set();
                else if (line.StartsWith("saved ")) saved = int.Parse(line[6..]);
                else if (line.StartsWith("prefs ")) prefs = int.Parse(line[6..]);
            }
        });
        lines.Start();
        ready.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(milliseconds);
        child.Kill();
        child.WaitForExit();
        lines.Join();
        return (saved, prefs);
    }
}
