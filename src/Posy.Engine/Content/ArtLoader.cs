using Posy.Engine.Core;
using Posy.Engine.Resources;

namespace Posy.Engine.Content;

/// <summary>Finds one piece of art in the content folder and returns its pixels at a scale, through the cache.</summary>
public sealed class ArtLoader(ArtCache cache, float scale)
{
    /// <summary>Reference pixels of the placeholder's side: one world unit.</summary>
    public const int PlaceholderReferenceSize = 100;

    public float Scale { get; } = scale;

    public ArtCache Cache { get; } = cache;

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
    /// art that is not kept is still rasterized into the cache when it isn't there (image null).
    /// </summary>
    public LoadedArt Load(string artPath, ArtLoadMode mode = ArtLoadMode.Keep)
    {
        var path = Normalize(artPath);
        if (FileOf(path) is not { } file) return Placeholder(path, "the path leaves the content folder");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Placeholder(path, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message);
        }

        var size = SvgSize.Read(bytes) ?? SvgRasterizer.MeasuredSize(bytes);
        if (size == null) return Placeholder(path, "not a readable SVG document");
        var (width, height) = SvgSize.Pixels(size.Value, Scale);
        var key = ArtCache.Key(bytes, width, height);
        var problems = new List<string>();
        var deferred = mode == ArtLoadMode.CacheOnly || (mode == ArtLoadMode.KeepSmall && !AtlasPacker.IsPackable(width, height));
        if (deferred && Cache.Holds(key, width, height)) return new LoadedArt(path, null, true, false, problems);
        var cached = Cache.TryLoad(key, width, height, out var cacheProblem);
        if (cacheProblem != null) problems.Add(cacheProblem);
        if (cached != null) return new LoadedArt(path, EdgeBleed.Fill(cached), true, false, problems);

        RgbaImage image;
        try
        {
            image = SvgRasterizer.Rasterize(bytes, width, height);
        }
        catch (InvalidDataException e)
        {
            return Placeholder(path, e.Message);
        }
        var storeProblem = Cache.Store(key, image);
        if (storeProblem != null) problems.Add(storeProblem);
        return new LoadedArt(path, deferred ? null : EdgeBleed.Fill(image), false, false, problems);
    }

    private LoadedArt Placeholder(string path, string reason)
    {
        var side = Math.Max(8, (int)MathF.Round(PlaceholderReferenceSize * Scale));
        var problem = $"Art '{path}' can't be drawn ({reason}); showing a placeholder.";
        return new LoadedArt(path, PlaceholderArt.Make(side), false, true, new[] { problem });
    }
}
