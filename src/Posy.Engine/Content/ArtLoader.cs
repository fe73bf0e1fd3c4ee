using Posy.Engine.Core;
using Posy.Engine.Resources;

namespace Posy.Engine.Content;

/// <summary>Finds one piece of art in the content folder and returns its pixels at a scale, through the cache.</summary>
public sealed class ArtLoader(ArtCache cache, float scale, ArtManifest? manifest = null)
{
    /// <summary>Reference pixels of the placeholder's side: one world unit.</summary>
    public const int PlaceholderReferenceSize = 100;

    public float Scale { get; } = scale;

    public ArtCache Cache { get; } = cache;

    /// <summary>What the cache knows of each SVG file; without one every SVG is read and hashed.</summary>
    public ArtManifest? Manifest { get; } = manifest;

    /// <summary>"Art/Demo/stage" or "Art/Demo/stage.svg" → the file under the content folder; null for a path that would leave it.</summary>
    public static string? FileOf(string artPath) => ContentPaths.Resolve(Normalize(artPath) + ".svg");

    public static string Normalize(string artPath)
    {
        var p = artPath.Replace('\\', '/').TrimStart('/');
        return p.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? p[..^4] : p;
    }

    /// <summary>
    /// Never throws, and is safe on worker threads: missing or damaged art comes back as a placeholder
    /// with one problem line for the caller to log. The <paramref name="mode"/> says which pixels are kept;
    /// art that is not kept is still rasterized into the cache when it isn't there (image null). An SVG
    /// the cache's manifest knows unchanged is neither read nor parsed when its picture is in the cache.
    /// </summary>
    public LoadedArt Load(string artPath, ArtLoadMode mode = ArtLoadMode.Keep)
    {
        var path = Normalize(artPath);
        if (FileOf(path) is not { } file) return Placeholder(path, "the path leaves the content folder");
        var problems = new List<string>();
        var svg = new FileInfo(file);
        var hash = "";
        var size = default((float width, float height));
        var known = Manifest != null && Manifest.TryGet(path, svg, out hash, out size);
        if (known && FromCache(path, hash, size, mode, problems) is { } remembered) return remembered;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Placeholder(path, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message);
        }
        if (!known)
        {
            if ((SvgSize.Read(bytes) ?? SvgRasterizer.MeasuredSize(bytes)) is not { } measured) return Placeholder(path, "not a readable SVG document");
            (hash, size) = (ArtCache.Hash(bytes), measured);
            Manifest?.Record(path, svg, hash, size);
            if (FromCache(path, hash, size, mode, problems) is { } cached) return cached;
        }

        var (width, height) = SvgSize.Pixels(size, Scale);
        RgbaImage image;
        try
        {
            image = SvgRasterizer.Rasterize(bytes, width, height);
        }
        catch (InvalidDataException e)
        {
            return Placeholder(path, e.Message);
        }
        var key = ArtCache.Key(hash, width, height);
        var storeProblem = Cache.Store(key, image);
        if (storeProblem != null) problems.Add(storeProblem);
        RememberTrim(key, image);
        return new LoadedArt(path, Deferred(mode, width, height) ? null : EdgeBleed.Fill(image), false, false, problems);
    }

    /// <summary>
    /// Whether the art's picture at this scale is among <paramref name="cacheFiles"/> (the cache folder's file names),
    /// known from the manifest alone; false when the SVG is new or changed, or its picture is missing.
    /// </summary>
    public bool IsKnownCached(string artPath, IReadOnlySet<string> cacheFiles) =>
        Remembered(Normalize(artPath)) is { } picture && cacheFiles.Contains(picture.key);

    /// <summary>
    /// The cache file and pixel size of small art whose SVG the manifest knows unchanged, so that its picture can be
    /// decoded straight into an atlas page, with the box it is trimmed to when the manifest remembers one; null when
    /// it is loaded the usual way (<see cref="Load"/>).
    /// </summary>
    public PackablePicture? FindPackable(string artPath) =>
        Remembered(Normalize(artPath)) is { } picture && AtlasPacker.IsPackable(picture.width, picture.height)
            ? new PackablePicture(picture.key, picture.width, picture.height, Manifest!.TrimOf(picture.key))
            : null;

    /// <summary>Remembers the box a small picture is trimmed to, unless the manifest knows it already.</summary>
    internal void RememberTrim(string key, RgbaImage image)
    {
        if (Manifest == null || !AtlasPacker.IsPackable(image.Width, image.Height) || Manifest.TrimOf(key) != null) return;
        Manifest.RecordTrim(key, ClearMargins.Find(image));
    }

    private (string key, int width, int height)? Remembered(string path)
    {
        if (Manifest == null || FileOf(path) is not { } file || !Manifest.TryGet(path, new FileInfo(file), out var hash, out var size)) return null;
        var (width, height) = SvgSize.Pixels(size, Scale);
        return (ArtCache.Key(hash, width, height), width, height);
    }

    /// <summary>
    /// The art from the cache (only made sure to be there when it is not kept; nothing at all for big art that is
    /// left alone), or null when it must be rasterized.
    /// </summary>
    private LoadedArt? FromCache(string path, string hash, (float width, float height) size, ArtLoadMode mode, List<string> problems)
    {
        var (width, height) = SvgSize.Pixels(size, Scale);
        if (mode == ArtLoadMode.SmallOnly && !AtlasPacker.IsPackable(width, height)) return new LoadedArt(path, null, false, false, problems);
        var key = ArtCache.Key(hash, width, height);
        if (Deferred(mode, width, height) && Cache.Holds(key, width, height)) return new LoadedArt(path, null, true, false, problems);
        var cached = Cache.TryLoad(key, width, height, out var problem);
        if (problem != null) problems.Add(problem);
        if (cached == null) return null;
        RememberTrim(key, cached);
        return new LoadedArt(path, EdgeBleed.Fill(cached), true, false, problems);
    }

    private static bool Deferred(ArtLoadMode mode, int width, int height) =>
        mode == ArtLoadMode.CacheOnly || (mode == ArtLoadMode.KeepSmall && !AtlasPacker.IsPackable(width, height));

    private LoadedArt Placeholder(string path, string reason)
    {
        var side = Math.Max(8, (int)MathF.Round(PlaceholderReferenceSize * Scale));
        var problem = $"Art '{path}' can't be drawn ({reason}); showing a placeholder.";
        return new LoadedArt(path, PlaceholderArt.Make(side), false, true, new[] { problem });
    }
}
