using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Posy.Engine.Content;

/// <summary>
/// What the art cache knows about each SVG: the length and write time the file had when it was last read,
/// the hash of its bytes and its document size. A start whose SVG files are unchanged finds every cached
/// picture's name from here, without reading or parsing a single SVG. A file whose length or write time
/// differs is read and hashed again, so an edited picture is never served stale.
/// </summary>
public sealed class ArtManifest
{
    public const string FileName = "manifest.txt";

    /// <summary>
    /// A file written this recently is not remembered: another write in the same tick of a coarse file clock
    /// would leave its length and time unchanged, and only its hash would show the edit.
    /// </summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(2);

    // One manifest per cache folder for the whole run, so that every loader shares what was learnt.
    private static readonly Dictionary<string, ArtManifest> shared = new(StringComparer.Ordinal);

    static ArtManifest() => Runtime.ResetHooks += ForgetShared;

    /// <summary>Where <see cref="SaveLater"/> runs its writes: the thread pool (tests hold them back to see them queued).</summary>
    internal static TaskScheduler WriteScheduler { get; set; } = TaskScheduler.Default;

    private readonly ConcurrentDictionary<string, Entry> entries;
    private readonly string file;
    private int changed;

    // One write at a time; a write queued and not yet begun takes whatever was recorded until it begins.
    private readonly Lock writing = new();
    private int writeQueued;
    private readonly ConcurrentQueue<string> writeProblems = new();

    private ArtManifest(string file, ConcurrentDictionary<string, Entry> entries)
    {
        this.file = file;
        this.entries = entries;
    }

    /// <summary>The run's manifest of a cache folder, read at the first call (on the main thread, which logs its problems).</summary>
    public static ArtManifest For(string folder)
    {
        if (shared.TryGetValue(folder, out var manifest)) return manifest;
        manifest = Load(folder, out var problem);
        if (problem != null) Log.Error(problem);
        shared[folder] = manifest;
        Runtime.Current.ApplicationQuitting += manifest.Flush;
        return manifest;
    }

    private static void ForgetShared()
    {
        // A write under way finishes first: the next run may read the file at once.
        foreach (var manifest in shared.Values) lock (manifest.writing) { }
        shared.Clear();
        WriteScheduler = TaskScheduler.Default;
    }

    /// <summary>The manifest of a cache folder; an empty one when there is none yet or it can't be read (see <paramref name="problem"/>).</summary>
    public static ArtManifest Load(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        var entries = new ConcurrentDictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(path))
            {
                foreach (var line in File.ReadLines(path))
                {
                    if (Entry.Parse(line) is { } parsed) entries[parsed.path] = parsed.entry;
                    else if (line.Length > 0) problem ??= $"Art cache manifest {path} has lines that can't be read; those pictures are checked from their SVG files.";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Art cache manifest {path} can't be read ({e.Message}); every picture is checked from its SVG file.";
            entries.Clear();
        }
        return new ArtManifest(path, entries);
    }

    public int Count => entries.Count;

    /// <summary>The remembered hash and document size of an SVG file, when the file is as it was then.</summary>
    public bool TryGet(string artPath, FileInfo svg, out string hash, out (float width, float height) size)
    {
        hash = "";
        size = default;
        if (!entries.TryGetValue(artPath, out var entry) || !svg.Exists) return false;
        if (entry.length != svg.Length || entry.writeTicks != svg.LastWriteTimeUtc.Ticks) return false;
        (hash, size) = (entry.hash, (entry.width, entry.height));
        return true;
    }

    /// <summary>Remembers what an SVG file held as it is now (unless it was written a moment ago). Safe on worker threads.</summary>
    public void Record(string artPath, FileInfo svg, string hash, (float width, float height) size)
    {
        svg.Refresh();
        if (!svg.Exists || DateTime.UtcNow - svg.LastWriteTimeUtc < SettleTime) return;
        var entry = new Entry(svg.Length, svg.LastWriteTimeUtc.Ticks, hash, size.width, size.height);
        if (entries.TryGetValue(artPath, out var old) && old == entry) return;
        entries[artPath] = entry;
        Volatile.Write(ref changed, 1);
    }

    /// <summary>
    /// Writes the manifest on a worker when something was recorded since it was read or last saved, so that the frame
    /// that uploads a group never waits for the file. A write already queued takes what is recorded until it begins;
    /// <see cref="Flush"/> (at quit) writes the rest. Problems of earlier writes are logged here, on the calling thread.
    /// </summary>
    public void SaveLater()
    {
        LogWriteProblems();
        if (Volatile.Read(ref changed) == 0 || Interlocked.Exchange(ref writeQueued, 1) == 1) return;
        Task.Factory.StartNew(() =>
        {
            Volatile.Write(ref writeQueued, 0);
            if (SaveIfChanged() is { } problem) writeProblems.Enqueue(problem);
        }, CancellationToken.None, TaskCreationOptions.None, WriteScheduler);
    }

    /// <summary>
    /// Writes now what is not written yet, after a write under way (the game does it as it quits, so that nothing
    /// learnt is lost), and logs the problems of the writes.
    /// </summary>
    public void Flush()
    {
        if (SaveIfChanged() is { } problem) writeProblems.Enqueue(problem);
        LogWriteProblems();
    }

    private void LogWriteProblems()
    {
        while (writeProblems.TryDequeue(out var problem)) Log.Error(problem);
    }

    /// <summary>Writes the manifest now when something was recorded since it was read or last saved. Returns a problem, or null.</summary>
    public string? SaveIfChanged()
    {
        lock (writing) return WriteIfChanged();
    }

    private string? WriteIfChanged()
    {
        if (Interlocked.Exchange(ref changed, 0) == 0) return null;
        var text = new StringBuilder();
        // A snapshot first: workers may be recording while the main thread saves.
        foreach (var (path, entry) in entries.ToArray().OrderBy(e => e.Key, StringComparer.Ordinal)) text.Append(entry.Format(path)).Append('\n');
        try
        {
            AtomicFile.WriteAllBytesUnflushed(file, Encoding.UTF8.GetBytes(text.ToString()));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ArtCache.FirstFailedWrite() ? $"Art cache manifest {file} can't be written ({e.Message}); the next start reads every SVG file again." : null;
        }
    }

    private readonly record struct Entry(long length, long writeTicks, string hash, float width, float height)
    {
        private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

        public string Format(string path) =>
            string.Join('\t', path, length.ToString(Invariant), writeTicks.ToString(Invariant), hash, width.ToString("R", Invariant), height.ToString("R", Invariant));

        public static (string path, Entry entry)? Parse(string line)
        {
            var fields = line.Split('\t');
            if (fields.Length != 6 || fields[0].Length == 0 || fields[3].Length != 64 || !fields[3].All(char.IsAsciiHexDigitLower)) return null;
            if (!long.TryParse(fields[1], NumberStyles.None, Invariant, out var length)
                || !long.TryParse(fields[2], NumberStyles.None, Invariant, out var ticks)
                || !float.TryParse(fields[4], NumberStyles.Float, Invariant, out var width)
                || !float.TryParse(fields[5], NumberStyles.Float, Invariant, out var height)
                || !(width > 0 && height > 0 && float.IsFinite(width) && float.IsFinite(height)))
                return null;
            return (fields[0], new Entry(length, ticks, fields[3], width, height));
        }
    }
}
