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

    static ArtManifest() => Runtime.ResetHooks += shared.Clear;

    private readonly ConcurrentDictionary<string, Entry> entries;
    private readonly string file;
    private int changed;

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
        return manifest;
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

    /// <summary>Writes the manifest when something was recorded since it was read or last saved. Returns a problem, or null.</summary>
    public string? SaveIfChanged()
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
