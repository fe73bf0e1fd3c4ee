using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>A plain coloured rectangle of <see cref="size"/> world units around <see cref="pivot"/>.</summary>
public sealed class ShapeRenderer : Renderer, ITintable
{
    public Vector2 size = Vector2.One;

    /// <summary>0..1 from the bottom left; the middle by default.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public Color color { get; set; } = Color.white;

    public override bool IsVisible => color.a > 0f && size.X != 0f && size.Y != 0f;

    protected internal override void Render(Camera camera, in Matrix4x4 worldToView, IGraphics graphics)
    {
        var left = -pivot.X * size.X;
        var bottom = -pivot.Y * size.Y;
        if (camera.TryProject(transform.LocalToWorld * worldToView, left, bottom, left + size.X, bottom + size.Y, out var quad))
            DrawQuad(graphics, quad, color);
    }
}
