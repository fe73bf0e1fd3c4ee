using Posy.Engine.Content;
using Posy.Engine.Rendering;

/// <summary>Pictures of catalogue content by art path; content without a picture has none.</summary>
public static class DressupArt
{
    public static Sprite? Sprite(string path) => string.IsNullOrEmpty(path) ? null : Art.Sprite(path);
}
