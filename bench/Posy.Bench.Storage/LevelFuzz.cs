/*
 * Feeds damaged level files to the game's loader and plays those that load, to count refusals and
 * hangs. Run builds a temporary content folder whose level 1 is rewritten on each pass, and points
 * the global Application.contentPath at it until the loop ends. Each pass loads under a fresh
 * headless host, then PlayOnce plays the same file after that host is disposed.
 */
using System.Diagnostics;
using Brixel.Game.Common;
using LevelChecker;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Bench.Storage;

/// <summary>
/// Mutated shipped level files, loaded by the game's own loader from a content folder that holds the real
/// content beside them; a mutated level that loads is also played by the greedy player on the real board.
/// </summary>
public static class LevelFuzz
{
    public static bool Run(int mutations, int seed)
    {
        var realContent = Application.contentPath;
        var levels = Directory.GetFiles(Path.Combine(realContent, "Levels"), "*.json").Select(File.ReadAllBytes).ToList();
        var content = Path.Combine(Path.GetTempPath(), "posy-level-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        // Everything but Levels is linked rather than copied; Levels must be a real folder here,
        // or writing 1.json would overwrite the shipped level.
        foreach (var entry in Directory.EnumerateFileSystemEntries(realContent).Where(e => Path.GetFileName(e) != "Levels"))
        {
            var link = Path.Combine(content, Path.GetFileName(entry));
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry); else File.CreateSymbolicLink(link, entry);
        }
        var file = Path.Combine(content, "Levels", "1.json");
        var counts = new FuzzCounts($"mutated level files (seed {seed})", "refused");
        var mutator = new ByteMutator(seed, levels);
        var clock = Stopwatch.StartNew();
        try
        {
            Application.contentPath = content;
            for (var i = 0; i < mutations && counts.hangs == 0; i++)
            {
                var bytes = mutator.Next().bytes;
                counts.files++;
                File.WriteAllBytes(file, bytes);
                using (HeadlessHost.Start())
                {
                    Posy.Engine.Logging.Log.echoToConsole = false;
                    Level? level = null;
                    if (!counts.Measure(() => level = PuzzleFiles.LoadLevel(1), bytes.Length, Measured.LoadLimit)) break;
                    // A level that comes back null counts as refused and is not played; continue
                    // still disposes the host.
                    if (level == null)
                    {
                        counts.refused++;
                        continue;
                    }
                    counts.read++;
                }
                // The play seed moves with the pass: seed 1 at i = 41 plays with 42.
                if (!counts.Measure(() => PlayOnce(seed + i), bytes.Length, TimeSpan.FromSeconds(60), isLoad: false)) break;
                counts.played++;
                if (!File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) counts.originalsNotKept++; // the loader must never change the file it reads
            }
        }
        finally
        {
            // Runs after a break or an exception too; the recursive delete removes the links, not
            // the content they point to.
            Application.contentPath = realContent;
            Directory.Delete(content, recursive: true);
        }
        counts.Print(clock.Elapsed);
        return counts.Clean;
    }

    private static void PlayOnce(int seed)
    {
        using var play = new LevelPlay(1, 0.1f, 0f);
        play.Play(seed, 40, new GreedyPlayer());
    }
}
