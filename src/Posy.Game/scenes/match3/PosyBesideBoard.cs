using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Skeletal;

namespace Brixel.Game.Scenes;

/// <summary>
/// Stands Posy in the strip of the view below the board, at its left, as tall as that strip allows with room
/// left for her jumps, so that she never covers a tile.
/// </summary>
public static class PosyBesideBoard
{
    /// <summary>How high her highest jump lifts her, in her own units (the win animation's hop).</summary>
    public const float JumpHeadroom = 1.6f;

    /// <summary>Share of the strip's height kept free below her feet and above her jump.</summary>
    public const float StripMargin = 0.06f;

    public static void Place(Match3Posy posy, Camera camera, float boardBottom)
    {
        var bounds = DrawnBounds(posy);
        if (bounds == null) return;
        var (min, max) = bounds.Value;
        var view = camera.transform.Position;
        var viewBottom = view.Y - camera.orthographicSize;
        var viewLeft = view.X - camera.orthographicSize * camera.aspect;
        var strip = boardBottom - viewBottom;
        if (strip <= 0) return;
        var scale = strip * (1 - 2 * StripMargin) / (max.Y - min.Y + JumpHeadroom);
        var margin = strip * StripMargin;
        posy.transform.Position = new Vector3(viewLeft + margin - min.X * scale, viewBottom + margin - min.Y * scale, 0);
        posy.transform.LocalScale = new Vector3(scale, scale, 1);
        // Drawn this much smaller than the dress-up's Posy: her pictures are rasterized near that size.
        if (posy.skeletonAnimation is { } animation) animation.RasterShare = Art.ShareFor(scale);
    }

    /// <summary>
    /// The box around every picture she shows, standing in her setup pose (so a replay that finds her mid-animation
    /// measures the same), in her own units; null without a skeleton. Her animation takes over again next frame.
    /// </summary>
    public static (Vector2 min, Vector2 max)? DrawnBounds(PosyCharacter posy)
    {
        var skeleton = posy.skeletonAnimation is { IsValid: true } animation ? animation.Skeleton : null;
        if (skeleton == null) return null;
        skeleton.SetBonesToSetupPose();
        skeleton.UpdateWorldTransform();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not RegionAttachment region) continue;
            region.ComputeCorners(corners);
            foreach (var corner in corners)
            {
                var point = slot.Bone.LocalToWorld(corner);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
        return min.X > max.X ? null : (min, max);
    }
}
