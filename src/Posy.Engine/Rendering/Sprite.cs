using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// A picture ready to draw: a region of a texture, its pivot (0..1 from the bottom left, as in world space)
/// and how many texture pixels make one world unit. Art rasterized at twice the size has twice the
/// pixels per unit, so a sprite keeps its world size at every window size.
/// </summary>
public sealed class Sprite(ITexture texture, UvRect rect, Vector2 pivot, float pixelsPerUnit, string name = "")
{
    private ITexture texture = texture;
    private Action<Sprite>? reload;

    /// <summary>The texture to draw from; a sprite whose pixels were let go loads them again here, so every holder keeps working.</summary>
    public ITexture Texture
    {
        get
        {
            if (reload is { } load)
            {
                reload = null;
                load(this);
            }
            LastUsedFrame = Time.FrameCount;
            return texture;
        }
    }

    public UvRect Rect { get; private set; } = rect;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; private set; } = pixelsPerUnit;
    public string Name { get; } = name;

    /// <summary>The frame in which the texture was last asked for (drawing asks every frame).</summary>
    public int LastUsedFrame { get; private set; } = Time.FrameCount;

    /// <summary>True while the texture is let go and comes back on the next use.</summary>
    public bool IsReleased => reload != null;

    /// <summary>Shows the same picture rasterized anew (after a resize), so that everything drawing this sprite follows.</summary>
    internal void Retarget(ITexture texture, UvRect rect, float pixelsPerUnit)
    {
        this.texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture is about to be freed: the next use calls <paramref name="reloadOnUse"/>, which retargets this sprite.</summary>
    internal void Release(Action<Sprite> reloadOnUse) => reload = reloadOnUse;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);
}
