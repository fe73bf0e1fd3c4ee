using System.Diagnostics;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Bench.Storage;

/// <summary>Mutated real save files and crafted hostile ones, loaded by the game's own database on the headless host.</summary>
public static class SaveFuzz
{
    public static bool Run(int mutations, int seed)
    {
        using var host = HeadlessHost.Start();
        Posy.Engine.Logging.Log.echoToConsole = false;
        var database = new GameObject("Database").AddComponent<FileDatabase>();
        host.Frame();
        var path = FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME);

        var hostile = new FuzzCounts("crafted hostile save files");
        var clock = Stopwatch.StartNew();
        foreach (var bytes in RealSaves.Hostile()) Load(database, path, bytes, hostile);
        hostile.Print(clock.Elapsed);

        var counts = new FuzzCounts($"mutated save files (seed {seed})");
        var mutator = new ByteMutator(seed, RealSaves.Build());
        clock.Restart();
        for (var i = 0; i < mutations && counts.hangs == 0; i++) Load(database, path, mutator.Next().bytes, counts);
        counts.Print(clock.Elapsed);
        return hostile.Clean && counts.Clean;
    }

    public static void Load(FileDatabase database, string path, byte[] bytes, FuzzCounts counts)
    {
        counts.files++;
        File.WriteAllBytes(path, bytes);
        if (!counts.Measure(() => database.LoadFromFile(FileDatabase.SAVE_FILE_NAME), bytes.Length, Measured.LoadLimit)) return;
        // A refused file leaves the game with no progress at all, never with part of it.
        counts.CountKept(path, bytes, stateAgrees: File.Exists(path) || FileDatabase.database.Count == 0);
    }
}
