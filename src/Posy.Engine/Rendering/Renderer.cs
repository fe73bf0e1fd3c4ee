using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// Something the world renderer draws for each camera. Renderers draw in ascending <see cref="sortingOrder"/>,
/// then from far to near, then in the order they were enabled. Subclasses that override OnEnable or
/// OnDisable call the base, which joins and leaves the renderer's list.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    internal long enableSerial;
    internal float sortDepth;

    /// <summary>False when there is nothing to draw right now (no picture, fully transparent).</summary>
    public abstract bool IsVisible { get; }

    /// <summary>Draws for one camera; <paramref name="worldToView"/> is that camera's, computed once per frame.</summary>
    protected internal abstract void Render(Camera camera, in Matrix4x4 worldToView, IGraphics graphics);

    /// <summary>
    /// Draws a texture keeping the device's winding (clockwise on a y-down screen): a quad mirrored by a
    /// negative scale becomes an unmirrored quad over a mirrored source, so back-face culling never drops it.
    /// </summary>
    protected static void DrawTexture(IGraphics graphics, ITexture texture, UvRect source, Quad quad, Color color)
    {
        if (IsMirrored(quad))
        {
            quad = SwapSides(quad);
            source = new UvRect(source.x + source.width, source.y, -source.width, source.height);
        }
        graphics.DrawTexture(texture, source, quad, color);
    }

    protected static void DrawQuad(IGraphics graphics, Quad quad, Color color) =>
        graphics.DrawQuad(IsMirrored(quad) ? SwapSides(quad) : quad, color);

    /// <summary>The picture's rectangle read right to left and/or bottom to top.</summary>
    protected static UvRect Flip(UvRect source, bool flipX, bool flipY) => new(
        flipX ? source.x + source.width : source.x,
        flipY ? source.y + source.height : source.y,
        flipX ? -source.width : source.width,
        flipY ? -source.height : source.height);

    protected override void OnEnable() => Runtime.Current.System<WorldRenderer>().Add(this);

    protected override void OnDisable() => Runtime.Current.System<WorldRenderer>().Remove(this);

    private static bool IsMirrored(in Quad q)
    {
        var across = q.topRight - q.topLeft;
        var down = q.bottomLeft - q.topLeft;
        return across.X * down.Y - across.Y * down.X < 0f;
    }

    private static Quad SwapSides(in Quad q) => new(q.topRight, q.topLeft, q.bottomLeft, q.bottomRight);
}
