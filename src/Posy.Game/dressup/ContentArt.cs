using Posy.Engine.Content;
using Posy.Engine.Rendering;

/// <summary>Pictures of catalogue content by art path; content without a picture has none.</summary>
public static class ContentArt
{
    public static Sprite? SpriteAt(string path) => string.IsNullOrEmpty(path) ? null : Art.Sprite(path);

    /// <summary>The art groups these pictures load with (content without a picture has none).</summary>
    public static string[] GroupsOf(IEnumerable<string> paths)
    {
        var groups = new List<string>();
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path)) continue;
            var group = Art.GroupOf(path);
            if (!groups.Contains(group)) groups.Add(group);
        }
        return groups.ToArray();
    }
}
