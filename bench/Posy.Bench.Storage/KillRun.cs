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
    public static bool Run(int kills, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "posy-kills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new System.Random(seed);
        int corrupt = 0, lost = 0, leftovers = 0, tempFilesAtKill = 0, finishedSaves = 0, stored = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var (saved, prefs) = KillOnce(folder, random.Next(), random.Next(5, 400));
                finishedSaves += Math.Max(0, saved - stored);
                tempFilesAtKill += Directory.GetFiles(folder, "*.tmp-*").Length;
                HeadlessHost.Start(dataFolder: folder);
                Posy.Engine.Logging.Log.echoToConsole = false;
                new GameObject("Database").AddComponent<FileDatabase>();
                Runtime.Current.Step(0.016f);
                stored = (FileDatabase.GetEntry(CurrentLoadout.ID) as CurrentLoadoutSaveData)?.currentLoadoutIndex ?? 0;
                var storedPrefs = PlayerPrefs.GetInt("saves");
                corrupt += KeptAsideFiles.Of(FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME)).Count + KeptAsideFiles.Of(PlayerPrefs.FilePath).Count;
                if (stored < saved) lost++;
                if (storedPrefs < prefs) lost++;
                leftovers += Directory.GetFiles(folder, "*.tmp-*").Length;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine($"SIGKILL of a saving process: {kills} kills in {clock.Elapsed.TotalSeconds:F1} s, {finishedSaves} saves finished before them, {tempFilesAtKill} temporary files left at a kill");
        Console.WriteLine($"  corrupt files {corrupt}, finished saves lost {lost}, leftovers after the next start {leftovers}");
        return corrupt == 0 && lost == 0 && leftovers == 0;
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
