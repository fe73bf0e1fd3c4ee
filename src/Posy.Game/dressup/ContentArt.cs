using Posy.Engine.Content;
using Posy.Engine.Rendering;

/// <summary>Pictures of catalogue content by art path; content without a picture has none.</summary>
public static class ContentArt
{
    public static Sprite? SpriteAt(string path) => string.IsNullOrEmpty(path) ? null : Art.Sprite(path);

    /// <summary>Starts loading, on worker threads, the art groups of these pictures that are not loaded yet.</summary>
    public static void Prefetch(IEnumerable<string> paths) =>
        Art.Prefetch(paths.Where(p => !string.IsNullOrEmpty(p)).Select(Art.GroupOf).Distinct());
}
