using System.Globalization;
using Posy.Engine.Core;

namespace Posy.Engine.Storage;

/// <summary>
/// Files of the player's progress that could not be read are moved aside, each under a name of its own
/// ("SaveData.save.20261225-134512.bad", "-2" and on for more within the same second), so a later
/// failure never replaces an earlier copy that may hold the real progress. At most <see cref="MaxCopies"/>
/// are kept per file: the first one and the newest others.
/// </summary>
public static class KeptAsideFiles
{
    public const int MaxCopies = 5;
    public const string Suffix = ".bad";
    private const string StampFormat = "yyyyMMdd-HHmmss";

    /// <summary>Moves the file aside and returns the new file's name; throws as the move does when it cannot be moved.</summary>
    public static string KeepAside(string path)
    {
        var stamp = Time.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        // Numbers only grow within a second, so a copy made later always sorts after the ones before it.
        var prefix = Path.GetFileName(path) + ".";
        var n = 1 + Of(path).Select(f => OrderOf(Path.GetFileName(f)[prefix.Length..^Suffix.Length])!.Value)
            .Where(o => o.stamp == stamp).Select(o => o.n).DefaultIfEmpty(0).Max();
        for (; ; n++)
        {
            var aside = $"{path}.{stamp}{(n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}{Suffix}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            File.Move(path, aside, overwrite: false);
            Prune(path);
            return Path.GetFileName(aside);
        }
    }

    /// <summary>The kept-aside copies of a file, oldest first.</summary>
    public static IReadOnlyList<string> Of(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".";
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, prefix + "*" + Suffix)
            .Select(f => (file: f, order: OrderOf(Path.GetFileName(f)[prefix.Length..^Suffix.Length])))
            .Where(f => f.order != null)
            .OrderBy(f => f.order!.Value.stamp, StringComparer.Ordinal).ThenBy(f => f.order!.Value.n)
            .Select(f => f.file)
            .ToList();
    }

    private static void Prune(string path)
    {
        var copies = Of(path).ToList();
        while (copies.Count > MaxCopies)
        {
            // The first copy is the one most likely to hold the real progress; the oldest of the rest goes.
            try { File.Delete(copies[1]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
            copies.RemoveAt(1);
        }
    }

    private static (string stamp, int n)? OrderOf(string middle)
    {
        if (middle.Length < StampFormat.Length) return null;
        var stamp = middle[..StampFormat.Length];
        var rest = middle[StampFormat.Length..];
        if (!DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return null;
        if (rest.Length == 0) return (stamp, 1);
        return rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? (stamp, n) : null;
    }
}
