using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// A picture ready to draw: a region of a texture, its pivot (0..1 from the bottom left, as in world space)
/// and how many texture pixels make one world unit. Art rasterized at twice the size has twice the
/// pixels per unit, so a sprite keeps its world size at every window size. A picture packed without its clear
/// margins (see <see cref="Trim"/>) keeps the whole picture's size, pivot and world size: only the quad drawn shrinks
/// to its drawn part (<see cref="DrawnPart"/>).
/// </summary>
public sealed class Sprite(ITexture texture, UvRect rect, Vector2 pivot, float pixelsPerUnit, string name = "", SpriteTrim? trim = null)
{
    private ITexture texture = texture;
    private SpriteTrim? trim = Trimmed(trim);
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

    /// <summary>Where the picture's pixels are in the texture: the whole picture, or its drawn part when it was trimmed.</summary>
    public UvRect Rect { get; private set; } = rect;

    /// <summary>Where the drawn part sits in the whole picture when its clear margins were trimmed off; null when it was not.</summary>
    public SpriteTrim? Trim => trim;

    /// <summary>The whole picture's size in texture pixels, clear margins included.</summary>
    public Vector2 PixelSize => trim is { } t ? new Vector2(t.pictureWidth, t.pictureHeight) : new Vector2(Rect.width, Rect.height);
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; private set; } = pixelsPerUnit;
    public string Name { get; } = name;

    /// <summary>The frame in which the texture was last asked for (drawing asks every frame).</summary>
    public int LastUsedFrame { get; private set; } = Time.FrameCount;

    /// <summary>True while the texture is let go and comes back on the next use.</summary>
    public bool IsReleased => reload != null;

    /// <summary>Shows the same picture rasterized anew (after a resize), so that everything drawing this sprite follows.</summary>
    internal void Retarget(ITexture texture, UvRect rect, float pixelsPerUnit, SpriteTrim? trim)
    {
        this.texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        this.trim = Trimmed(trim);
    }

    /// <summary>The texture is about to be freed: the next use calls <paramref name="reloadOnUse"/>, which retargets this sprite.</summary>
    internal void Release(Action<Sprite> reloadOnUse) => reload = reloadOnUse;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var size = PixelSize;
            return new Vector2(size.X / PixelsPerUnit, size.Y / PixelsPerUnit);
        }
    }

    /// <summary>
    /// The part of a box (y up) that <see cref="Rect"/>'s pixels cover when the whole picture is stretched over the box:
    /// the box itself for a picture that was not trimmed. Sides without a margin come back exactly as given.
    /// </summary>
    public (float left, float bottom, float right, float top) DrawnPart(float left, float bottom, float right, float top)
    {
        if (trim is not { } t) return (left, bottom, right, top);
        var across = (right - left) / t.pictureWidth;
        var down = (top - bottom) / t.pictureHeight;
        return (
            t.left == 0 ? left : left + t.left * across,
            t.top + t.height == t.pictureHeight ? bottom : top - (t.top + t.height) * down,
            t.left + t.width == t.pictureWidth ? right : left + (t.left + t.width) * across,
            t.top == 0 ? top : top - t.top * down);
    }

    private static SpriteTrim? Trimmed(SpriteTrim? trim) => trim is { IsWhole: false } ? trim : null;
}
