using System.Globalization;
using System.Runtime.InteropServices;

namespace Posy.Desktop;

/// <summary>
/// Lets go of the resident pages of the runtime's read-only views of assembly files. The runtime maps every
/// assembly file whole, shared and read-only, to read its metadata while types load; most of those pages are not
/// read again once loading is done, but they stay counted in the game's resident memory (some 18 MB with the
/// services host in). Dropping them is safe: a shared read-only view of a file holds nothing but the file, and a
/// page read again comes back from the file cache. Each look drops only the views the look before it saw too, with
/// the same address range, file and offset, so a view the runtime opens and closes while probing a file is left be.
/// A look allocates nothing once the views are known: it runs beside the frames.
/// </summary>
public sealed class AssemblyFilePages
{
    private const int DontNeed = 4;
    private static readonly Func<nint, nuint, bool> Advise = (start, length) => Madvise(start, length, DontNeed) == 0;

    /// <summary>The views of the last look by address range, with the rest of their line (access, offset, device, inode, file).</summary>
    private Dictionary<(long start, long end), byte[]> seen = new();
    private Dictionary<(long start, long end), byte[]> now = new();
    private byte[] buffer = new byte[256 * 1024];

    /// <summary>Looks once every <paramref name="period"/>, on a timer, until disposed.</summary>
    public static IDisposable LookEvery(TimeSpan period)
    {
        var pages = new AssemblyFilePages();
        return new Timer(_ =>
        {
            lock (pages) pages.Look();
        }, null, period, period);
    }

    /// <summary>
    /// Whether a line of /proc/self/maps is an assembly's view: shared, read-only, of a file named *.dll. Gives its
    /// address range and the rest of the line after it.
    /// </summary>
    public static bool IsAssemblyView(ReadOnlySpan<byte> line, out long start, out long end, out ReadOnlySpan<byte> rest)
    {
        start = end = 0;
        rest = default;
        var space = line.IndexOf((byte)' ');
        if (space < 0) return false;
        var range = line[..space];
        rest = line[(space + 1)..];
        var dash = range.IndexOf((byte)'-');
        return dash > 0 &&
               long.TryParse(range[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start) &&
               long.TryParse(range[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end) &&
               end > start && rest.StartsWith("r--s "u8) && line.EndsWith(".dll"u8);
    }

    /// <summary>Drops the views the last look saw too; returns the bytes of the views dropped.</summary>
    public long Look()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            return Look(ReadMaps(), Advise);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>One look at the text of a maps file: each view the last look saw too, unchanged, goes to <paramref name="drop"/>.</summary>
    public long Look(ReadOnlySpan<byte> maps, Func<nint, nuint, bool> drop)
    {
        now.Clear();
        long dropped = 0;
        while (!maps.IsEmpty)
        {
            var end = maps.IndexOf((byte)'\n');
            var line = end < 0 ? maps : maps[..end];
            maps = end < 0 ? default : maps[(end + 1)..];
            if (!IsAssemblyView(line, out var from, out var to, out var rest)) continue;
            var key = (from, to);
            if (seen.TryGetValue(key, out var before) && rest.SequenceEqual(before))
            {
                if (drop((nint)from, (nuint)(to - from))) dropped += to - from;
                now[key] = before;
            }
            else
            {
                now[key] = rest.ToArray();
            }
        }
        (seen, now) = (now, seen);
        return dropped;
    }

    /// <summary>The text of /proc/self/maps, read into a buffer kept between looks.</summary>
    private ReadOnlySpan<byte> ReadMaps()
    {
        using var maps = new FileStream("/proc/self/maps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var length = 0;
        for (int read; (read = maps.Read(buffer, length, buffer.Length - length)) > 0;)
        {
            length += read;
            if (length == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        }
        return buffer.AsSpan(0, length);
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int Madvise(nint address, nuint length, int advice);
}
