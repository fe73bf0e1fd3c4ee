using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Rendering;

namespace Brixel.Core;

/// <summary>The pictures of a board object: reset between uses, drawing order, size.</summary>
public static class TileLook
{
    /// <summary>Fully opaque, scale 1 and no rotation, on the object and its picture, so a reused tile starts clean.</summary>
    public static void ResetLook(GameObject target)
    {
        foreach (var renderer in target.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            renderer.alpha = 1f;
            if (renderer.gameObject != target)
            {
                renderer.transform.LocalScale = Vector3.One;
                renderer.transform.LocalEulerAngles = Vector3.Zero;
            }
        }
        target.transform.LocalScale = Vector3.One;
        target.transform.LocalEulerAngles = Vector3.Zero;
    }

    public static void SetSortingOrder(GameObject target, int order)
    {
        foreach (var renderer in target.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.sortingOrder = order;
    }

    /// <summary>The world size of the object's picture (zero when it has none).</summary>
    public static Vector2 WorldSize(GameObject target)
    {
        var renderer = target.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer?.sprite == null) return Vector2.Zero;
        var scale = renderer.transform.LossyScale;
        var size = renderer.sprite.WorldSize;
        return new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
    }
}
