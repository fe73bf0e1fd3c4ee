using System.Security.Cryptography;
using Posy.Engine.Core;
using Posy.Engine.Rendering;
using Posy.Engine.Storage;

namespace Posy.Engine.Content;

/// <summary>
/// Rasterized art kept in the data folder as QOI (<see cref="QoiCodec"/>), named by the hash of the
/// SVG's bytes and the pixel size, so an edited file or a new window size never reads a stale picture.
/// </summary>
public sealed class ArtCache(string folder)
{
    // A cache that cannot be written (a read-only or full data folder) fails for every picture; one line says so.
    private static int storeFailed;

    static ArtCache() => Runtime.ResetHooks += () => storeFailed = 0;

    public string Folder { get; } = folder;

    public static string Key(byte[] svgBytes, int width, int height) => Key(Hash(svgBytes), width, height);

    /// <summary>The name of a picture of the SVG whose bytes have this <see cref="Hash"/>, at a pixel size.</summary>
    public static string Key(string svgHash, int width, int height) => $"{svgHash}-{width}x{height}.qoi";

    /// <summary>The hash that names an SVG's pictures: SHA-256 of its bytes, in lower-case hex.</summary>
    public static string Hash(byte[] svgBytes) => Convert.ToHexString(SHA256.HashData(svgBytes)).ToLowerInvariant();

    public string PathOf(string key) => Path.Combine(Folder, key);

    /// <summary>
    /// The cached picture, or null when there is none or it can't be read (it is then rebuilt). A file
    /// whose header names another size than <paramref name="width"/> × <paramref name="height"/>, or more
    /// pixels than its bytes can hold, is not decoded at all. Safe on worker threads: problems come back
    /// in <paramref name="problem"/> for the caller to log.
    /// </summary>
    public RgbaImage? TryLoad(string key, int width, int height, out string? problem)
    {
        problem = null;
        var path = PathOf(key);
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var image = HeaderFits(bytes, bytes.Length, width, height) ? QoiCodec.Decode(bytes) : null;
            if (image == null || image.Width != width || image.Height != height) problem = $"Art cache file {key} is damaged; rasterizing again.";
            return problem == null ? image : null;
        }
        catch (Exception e)
        {
            problem = $"Art cache file {key} can't be read ({e.Message}); rasterizing again.";
            return null;
        }
    }

    /// <summary>
    /// Decodes the cached picture straight into its place on an atlas page (its top left corner at
    /// <paramref name="x"/>, <paramref name="y"/>), so that no picture of its own is made; false, with the place
    /// cleared, when there is none or it can't be read (<see cref="TryLoad"/> then says why).
    /// </summary>
    public bool TryDecodeInto(string key, int width, int height, RgbaImage page, int x, int y) =>
        TryDecodeInto(key, SpriteTrim.Whole(width, height), page, x, y);

    /// <summary>The same for the part of the picture in <paramref name="part"/> (a picture trimmed of its clear margins).</summary>
    public bool TryDecodeInto(string key, SpriteTrim part, RgbaImage page, int x, int y)
    {
        var path = PathOf(key);
        var (width, height) = (part.width, part.height);
        if (!File.Exists(path)) return false;
        var at = (y * page.Width + x) * 4;
        var rowBytes = page.Width * 4;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (HeaderFits(bytes, bytes.Length, part.pictureWidth, part.pictureHeight) && x + width <= page.Width
                && QoiCodec.DecodeInto(bytes, page.Pixels.AsSpan(at), rowBytes, part)) return true;
        }
        catch (Exception)
        {
            // Read again, with the reason, by the usual load.
        }
        for (var row = 0; row < height && y + row < page.Height; row++) page.Pixels.AsSpan(at + row * rowBytes, Math.Min(width, page.Width - x) * 4).Clear();
        return false;
    }

    /// <summary>Whether the cache holds a picture of that size that looks whole, from its header alone.</summary>
    public bool Holds(string key, int width, int height)
    {
        try
        {
            using var stream = new FileStream(PathOf(key), FileMode.Open, FileAccess.Read, FileShare.Read);
            var header = new byte[QoiCodec.HeaderBytes];
            return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                && HeaderFits(header, stream.Length, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The names of the files in the cache folder (none when it doesn't exist or can't be listed).</summary>
    public IReadOnlySet<string> FileNames()
    {
        try
        {
            return Directory.Exists(Folder)
                ? Directory.EnumerateFiles(Folder).Select(f => Path.GetFileName(f)).ToHashSet(StringComparer.Ordinal)
                : new HashSet<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new HashSet<string>();
        }
    }

    /// <summary>
    /// Pictures cached in PNG, before the cache moved to QOI, are never read again: their files are removed
    /// (once, at start) so that they don't lie in a player's data folder for ever. Returns how many went.
    /// </summary>
    public static int RemovePreviousFormat(string folder)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, "*.png"))
            {
                File.Delete(file);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only cache keeps them; they cost room, not correctness.
        }
        return removed;
    }

    /// <summary>True for the first failed write into a cache of this run only, so that one line says so.</summary>
    internal static bool FirstFailedWrite() => Interlocked.Exchange(ref storeFailed, 1) == 0;

    private static bool HeaderFits(byte[] header, long fileBytes, int width, int height) =>
        QoiCodec.ReadSize(header) == (width, height) && fileBytes >= QoiCodec.LeastBytes(width, height);

    /// <summary>
    /// Writes the picture atomically, so a crash never leaves half a file. Returns a problem, or null;
    /// only the first failed write of a run is a problem worth a line.
    /// </summary>
    public string? Store(string key, RgbaImage image)
    {
        try
        {
            AtomicFile.WriteAllBytesUnflushed(PathOf(key), QoiCodec.Encode(image));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FirstFailedWrite()
                ? $"The art cache in {Folder} can't be written ({e.Message}); pictures that are not in it are rasterized again at each start."
                : null;
        }
    }
}
