using Posy.Engine.Rendering;

namespace Posy.Engine.Content;

/// <summary>
/// Small art whose cached picture can be decoded straight into its atlas page: the cache file, the picture's pixel
/// size and, when the manifest remembers it, the box it is trimmed to (null: packed whole).
/// </summary>
public readonly record struct PackablePicture(string key, int width, int height, SpriteTrim? trim)
{
    /// <summary>The part of the picture that goes into the page: its trimmed box, or all of it.</summary>
    public SpriteTrim Part => trim ?? SpriteTrim.Whole(width, height);
}
