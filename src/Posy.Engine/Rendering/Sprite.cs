using System.Numerics;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// A picture ready to draw: a region of a texture, its pivot (0..1 from the bottom left, as in world space)
/// and how many texture pixels make one world unit. Art rasterized at twice the size has twice the
/// pixels per unit, so a sprite keeps its world size at every window size.
/// </summary>
public sealed class Sprite(ITexture texture, UvRect rect, Vector2 pivot, float pixelsPerUnit, string name = "")
{
    public ITexture Texture { get; private set; } = texture;
    public UvRect Rect { get; private set; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; private set; } = pixelsPerUnit;
    public string Name { get; } = name;

    /// <summary>Shows the same picture rasterized anew (after a resize), so that everything drawing this sprite follows.</summary>
    internal void Retarget(ITexture texture, UvRect rect, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);
}
