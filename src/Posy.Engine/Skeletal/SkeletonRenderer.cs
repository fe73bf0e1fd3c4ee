using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Skeletal;

/// <summary>Draws every enabled <see cref="SkeletonAnimation"/> each frame, lowest sorting order first.</summary>
public sealed class SkeletonRenderer : IFrameSystem
{
    private readonly List<SkeletonAnimation> skeletons = new();
    private readonly List<SkeletonAnimation> sorted = new();
    private readonly List<SkeletonQuad> quads = new();

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Turns an art path into a picture; set by the content pipeline.</summary>
    public Func<string, Sprite?> pictures = _ => null;

    /// <summary>
    /// Maps a world point to device pixels (y down). The default view is centred on the world origin and
    /// shows 24 world units from the bottom of the screen to the top.
    /// </summary>
    public Func<Vector2, Vector2>? worldToScreen;

    internal void Add(SkeletonAnimation skeleton)
    {
        if (!skeletons.Contains(skeleton)) skeletons.Add(skeleton);
    }

    internal void Remove(SkeletonAnimation skeleton) => skeletons.Remove(skeleton);

    public void Step()
    {
        var graphics = Runtime.Current.Backend.Graphics;
        var map = worldToScreen ?? DefaultView(graphics);
        sorted.Clear();
        sorted.AddRange(skeletons);
        sorted.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        foreach (var skeleton in sorted)
        {
            quads.Clear();
            skeleton.CollectQuads(quads, pictures);
            foreach (var q in quads)
                graphics.DrawTexture(q.Sprite.Texture, q.Sprite.Rect, new Quad(map(q.TopLeft), map(q.TopRight), map(q.BottomRight), map(q.BottomLeft)), q.Color);
        }
    }

    private static Func<Vector2, Vector2> DefaultView(IGraphics graphics)
    {
        var pixelsPerUnit = graphics.Height / 24f;
        var center = new Vector2(graphics.Width / 2f, graphics.Height / 2f);
        return p => new Vector2(center.X + p.X * pixelsPerUnit, center.Y - p.Y * pixelsPerUnit);
    }
}
