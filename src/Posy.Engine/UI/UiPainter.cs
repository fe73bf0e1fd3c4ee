using System.Numerics;
using System.Runtime.CompilerServices;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.UI;

/// <summary>
/// Draws interface shapes given in a rectangle's local coordinates: it carries them through the
/// rectangle's transform to engine screen points and flips them to device pixels (y down).
/// </summary>
public sealed class UiPainter(IGraphics graphics)
{
    private const int DiscSize = 128;
    private static readonly ConditionalWeakTable<IGraphics, ITexture> discs = new();

    public IGraphics Graphics { get; } = graphics;

    public Vector2 ToDevice(Vector3 world) => new(world.X, Graphics.Height - world.Y);

    public Quad DeviceQuad(RectTransform rt, Rect local) => DeviceQuad(rt, (local.xMin, local.yMin, local.xMax, local.yMax));

    private Quad DeviceQuad(RectTransform rt, (float left, float bottom, float right, float top) local) => new(
        ToDevice(rt.TransformPoint(new Vector3(local.left, local.top, 0))),
        ToDevice(rt.TransformPoint(new Vector3(local.right, local.top, 0))),
        ToDevice(rt.TransformPoint(new Vector3(local.right, local.bottom, 0))),
        ToDevice(rt.TransformPoint(new Vector3(local.left, local.bottom, 0))));

    public void Fill(RectTransform rt, Rect local, Color color)
    {
        if (local.width <= 0 || local.height <= 0) return;
        Graphics.DrawQuad(DeviceQuad(rt, local), color);
    }

    public void Sprite(RectTransform rt, Rect local, Sprite sprite, Color tint)
    {
        var r = sprite.Rect;
        // A picture trimmed of its clear margins draws its part alone, where that part lies in the whole picture.
        var drawn = sprite.DrawnPart(local.xMin, local.yMin, local.xMax, local.yMax);
        Graphics.DrawTexture(sprite.Texture, new UvRect(r.x, r.y, r.width, r.height), DeviceQuad(rt, drawn), tint);
    }

    /// <summary>
    /// A rectangle with round corners: three bands and four quarters of a smooth disc texture, all drawn from
    /// that texture (the bands from its solid centre), so that a card stays in one batch.
    /// </summary>
    public void RoundedRect(RectTransform rt, Rect local, float radius, Color color)
    {
        var r = MathF.Min(radius, MathF.Min(local.width, local.height) / 2f);
        if (r <= 0.5f) { Fill(rt, local, color); return; }
        var disc = Disc();
        const float half = DiscSize / 2f;
        Band(rt, new Rect(local.xMin + r, local.yMin, local.width - 2 * r, local.height), disc, color);
        Band(rt, new Rect(local.xMin, local.yMin + r, r, local.height - 2 * r), disc, color);
        Band(rt, new Rect(local.xMax - r, local.yMin + r, r, local.height - 2 * r), disc, color);
        Graphics.DrawTexture(disc, new UvRect(0, 0, half, half), DeviceQuad(rt, new Rect(local.xMin, local.yMax - r, r, r)), color);
        Graphics.DrawTexture(disc, new UvRect(half, 0, half, half), DeviceQuad(rt, new Rect(local.xMax - r, local.yMax - r, r, r)), color);
        Graphics.DrawTexture(disc, new UvRect(half, half, half, half), DeviceQuad(rt, new Rect(local.xMax - r, local.yMin, r, r)), color);
        Graphics.DrawTexture(disc, new UvRect(0, half, half, half), DeviceQuad(rt, new Rect(local.xMin, local.yMin, r, r)), color);
    }

    /// <summary>A plain band of colour, drawn from the disc's solid centre.</summary>
    private void Band(RectTransform rt, Rect local, ITexture disc, Color color)
    {
        if (local.width <= 0 || local.height <= 0) return;
        const float half = DiscSize / 2f;
        Graphics.DrawTexture(disc, new UvRect(half, half, 0, 0), DeviceQuad(rt, local), color);
    }

    /// <summary>Pushes a clip for a rectangle's screen bounds; pair with <see cref="PopClip"/>.</summary>
    public void PushClip(RectTransform rt)
    {
        var b = rt.WorldBounds();
        var x0 = (int)MathF.Floor(b.xMin);
        var y0 = (int)MathF.Floor(Graphics.Height - b.yMax);
        var x1 = (int)MathF.Ceiling(b.xMax);
        var y1 = (int)MathF.Ceiling(Graphics.Height - b.yMin);
        Graphics.PushClip(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void PopClip() => Graphics.PopClip();

    /// <summary>A white disc with a soft one-pixel edge, made once per drawing device.</summary>
    private ITexture Disc() => discs.GetValue(Graphics, g =>
    {
        var pixels = new byte[DiscSize * DiscSize * 4];
        const float radius = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
            for (var x = 0; x < DiscSize; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                var i = (y * DiscSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return g.CreateTexture(DiscSize, DiscSize, pixels);
    });
}
