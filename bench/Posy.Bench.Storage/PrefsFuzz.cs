/*
 * Checks how the preferences store copes with damaged files. Originals first has the store write
 * two genuine files, which seed the mutator. Each pass then writes a mutated file, calls NewRun to
 * drop what the runtime holds in memory, and times one read before comparing what is left on disk.
 * The order matters: the file must be in place before the restart, and the restart must come
 * before the read.
 */
using System.Diagnostics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;

namespace Posy.Bench.Storage;

/// <summary>Mutated real preferences files, read by the game's own store at the start of a run.</summary>
public static class PrefsFuzz
{
    public static bool Run(int mutations, int seed)
    {
        using var host = HeadlessHost.Start();
        var folder = host.DataFolder;
        var path = Path.Combine(folder, PlayerPrefs.FileName);
        var counts = new FuzzCounts($"mutated preferences files (seed {seed})");
        var mutator = new ByteMutator(seed, Originals(folder));
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < mutations && counts.hangs == 0; i++)
        {
            var bytes = mutator.Next().bytes;
            counts.files++;
            File.WriteAllBytes(path, bytes);
            NewRun(folder);
            // Asking for a single key is enough, as it is the first read since the restart.
            if (!counts.Measure(() => PlayerPrefs.GetInt("num_coins"), bytes.Length, Measured.LoadLimit)) break;
            counts.CountKept(path, bytes);
        }
        counts.Print(clock.Elapsed);
        return counts.Clean;
    }

    /// <summary>What a player's preferences hold early on and after much play (coins, lives, levels, boosters, sound).</summary>
    private static IReadOnlyList<byte[]> Originals(string folder)
    {
        var files = new List<byte[]>();
        // Scale 1 gives 120 coins and stars for levels 1 to 2; scale 25 gives 3000 coins and
        // levels 1 to 50, with stars cycling 1, 2, 3, 0.
        foreach (var scale in new[] { 1, 25 })
        {
            NewRun(folder);
            // Clears the first scale's keys, so the second file holds only its own.
            PlayerPrefs.DeleteAll();
            PlayerPrefs.SetInt("num_coins", 120 * scale);
            PlayerPrefs.SetInt("num_diamonds", 3 * scale);
            PlayerPrefs.SetInt("num_lives", 5);
            PlayerPrefs.SetInt("next_level", 2 * scale);
            PlayerPrefs.SetString("next_life_time", "2026-12-25T10:00:00Z");
            foreach (var booster in new[] { "booster_lollipop", "booster_bomb", "booster_switch", "booster_color_bomb" }) PlayerPrefs.SetInt(booster, scale);
            for (var level = 1; level <= 2 * scale; level++) PlayerPrefs.SetInt($"level_stars_{level}", level % 4);
            PlayerPrefs.SetFloat("music_volume", 0.8f);
            PlayerPrefs.SetInt("sound_enabled", 1);
            PlayerPrefs.Save();
            files.Add(File.ReadAllBytes(Path.Combine(folder, PlayerPrefs.FileName)));
        }
        File.Delete(Path.Combine(folder, PlayerPrefs.FileName));
        return files;
    }

    /// <summary>A new start of the game on the same data folder: only the file remains.</summary>
    private static void NewRun(string folder)
    {
        Runtime.Reset(new HeadlessBackend());
        Posy.Engine.Logging.Log.echoToConsole = false;
        // Set after the reset, so the new runtime uses the folder the mutated files are written
        // to.
        Application.persistentDataPath = folder;
    }
}
