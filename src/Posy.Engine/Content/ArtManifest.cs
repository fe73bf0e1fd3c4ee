using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Rendering;
using Posy.Engine.Storage;

namespace Posy.Engine.Content;

/// <summary>
/// What the art cache knows about each SVG: the length and write time the file had when it was last read,
/// the hash of its bytes and its document size. A start whose SVG files are unchanged finds every cached
/// picture's name from here, without reading or parsing a single SVG. A file whose length or write time
/// differs is read and hashed again, so an edited picture is never served stale. It also remembers, for each cached
/// picture, the box its clear margins are trimmed to (<see cref="ClearMargins"/>), so that a warm start lays its
/// pages out trimmed without decoding a picture; a picture without one is packed whole.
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
    private readonly ConcurrentDictionary<string, SpriteTrim> trims;
    private readonly string file;
    private int changed;

    // One write at a time; a write queued and not yet begun takes whatever was recorded until it begins.
    private readonly Lock writing = new();
    private int writeQueued;
    private readonly ConcurrentQueue<string> writeProblems = new();

    private ArtManifest(string file, ConcurrentDictionary<string, Entry> entries, ConcurrentDictionary<string, SpriteTrim> trims)
    {
        this.file = file;
        this.entries = entries;
        this.trims = trims;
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
        var trims = new ConcurrentDictionary<string, SpriteTrim>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(path))
            {
                foreach (var line in File.ReadLines(path))
                {
                    if (Entry.Parse(line) is { } parsed) entries[parsed.path] = parsed.entry;
                    else if (TrimLine.Parse(line) is { } trim) trims[trim.key] = trim.trim;
                    else if (line.Length > 0) problem ??= $"Art cache manifest {path} has lines that can't be read; those pictures are checked from their SVG files.";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Art cache manifest {path} can't be read ({e.Message}); every picture is checked from its SVG file.";
            entries.Clear();
            trims.Clear();
        }
        return new ArtManifest(path, entries, trims);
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

    /// <summary>The box the cached picture <paramref name="cacheKey"/> is trimmed to, when it was remembered; null otherwise.</summary>
    public SpriteTrim? TrimOf(string cacheKey) => trims.TryGetValue(cacheKey, out var trim) ? trim : null;

    /// <summary>Remembers the box a cached picture is trimmed to (from its pixels). Safe on worker threads.</summary>
    public void RecordTrim(string cacheKey, SpriteTrim trim)
    {
        if (TrimLine.SizeOf(cacheKey) != (trim.pictureWidth, trim.pictureHeight) || !trim.IsValid) return;
        if (trims.TryGetValue(cacheKey, out var old) && old == trim) return;
        trims[cacheKey] = trim;
        Volatile.Write(ref changed, 1);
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
        var known = entries.ToArray().OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        var hashes = known.Select(e => e.Value.hash).ToHashSet(StringComparer.Ordinal);
        // The boxes of pictures whose SVG is still known (those of edited or removed files go with them), before the
        // files' lines: a file cut short loses a file's line, and a box is only used for a file whose line is whole.
        foreach (var (key, trim) in trims.ToArray().OrderBy(t => t.Key, StringComparer.Ordinal))
            if (hashes.Contains(key[..TrimLine.HashLength])) text.Append(TrimLine.Format(key, trim)).Append('\n');
        foreach (var (path, entry) in known) text.Append(entry.Format(path)).Append('\n');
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
    /// <summary>
    /// "trim", a cached picture's name and its box ("trim\t&lt;hash&gt;-88x120.qoi\t3,0,80,117"): a line of three fields,
    /// which a build that knows no boxes passes over as a line it can't read, keeping every other line.
    /// </summary>
    private static class TrimLine
    {
        public const int HashLength = 64;
        private const string Tag = "trim";
        private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

        public static string Format(string key, SpriteTrim t) =>
            $"{Tag}\t{key}\t{t.left.ToString(Invariant)},{t.top.ToString(Invariant)},{t.width.ToString(Invariant)},{t.height.ToString(Invariant)}";

        public static (string key, SpriteTrim trim)? Parse(string line)
        {
            var fields = line.Split('\t');
            if (fields.Length != 3 || fields[0] != Tag || SizeOf(fields[1]) is not var (width, height)) return null;
            var box = fields[2].Split(',');
            if (box.Length != 4) return null;
            var numbers = new int[4];
            for (var i = 0; i < 4; i++)
                if (!int.TryParse(box[i], NumberStyles.None, Invariant, out numbers[i])) return null;
            var trim = new SpriteTrim(numbers[0], numbers[1], numbers[2], numbers[3], width, height);
            return trim.IsValid ? (fields[1], trim) : null;
        }

        /// <summary>The pixel size in a cache file's name ("&lt;hash&gt;-88x120.qoi"); null for anything else.</summary>
        public static (int width, int height)? SizeOf(string key)
        {
            const string suffix = ".qoi";
            if (key.Length <= HashLength + 1 + suffix.Length || key[HashLength] != '-' || !key.EndsWith(suffix, StringComparison.Ordinal)) return null;
            if (key.AsSpan(0, HashLength).ContainsAnyExcept("0123456789abcdef")) return null;
            var size = key.AsSpan(HashLength + 1, key.Length - HashLength - 1 - suffix.Length);
            var x = size.IndexOf('x');
            if (x < 0 || !int.TryParse(size[..x], NumberStyles.None, Invariant, out var width)
                || !int.TryParse(size[(x + 1)..], NumberStyles.None, Invariant, out var height) || width <= 0 || height <= 0) return null;
            return (width, height);
        }
    }
}
