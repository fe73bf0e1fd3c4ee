using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>Draws a sprite at its object, around the sprite's pivot, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer, ITintable
{
    public Sprite? sprite;

    /// <summary>Mirror the picture around the pivot.</summary>
    public bool flipX;
    public bool flipY;

    public Color color { get; set; } = Color.white;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public override bool IsVisible => sprite != null && color.a > 0f;

    protected internal override void Render(Camera camera, in Matrix4x4 worldToView, IGraphics graphics)
    {
        var picture = sprite!;
        var size = picture.WorldSize;
        var left = -picture.Pivot.X * size.X;
        var bottom = -picture.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        // A picture trimmed of its clear margins draws its part alone, where that part lies in the whole picture.
        (left, bottom, right, top) = picture.DrawnPart(left, bottom, right, top);
        // Mirroring around the pivot moves the rectangle to the other side and reads the picture backwards.
        if (flipX) (left, right) = (-right, -left);
        if (flipY) (bottom, top) = (-top, -bottom);
        if (camera.TryProject(transform.LocalToWorld * worldToView, left, bottom, right, top, out var quad))
            DrawTexture(graphics, picture.Texture, Flip(picture.Rect, flipX, flipY), quad, color);
    }
}
