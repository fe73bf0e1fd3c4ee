using Posy.Engine.Content;
using Posy.Engine.Rendering;

/// <summary>Pictures of catalogue content by art path; content without a picture has none.</summary>
public static class ContentArt
{
    public static Sprite? SpriteAt(string path) => string.IsNullOrEmpty(path) ? null : Art.Sprite(path);

    /// <summary>The art groups these pictures load with (content without a picture has none).</summary>
    public static string[] GroupsOf(IEnumerable<string> paths) =>
        paths.Where(p => !string.IsNullOrEmpty(p)).Select(Art.GroupOf).Distinct().ToArray();
}
