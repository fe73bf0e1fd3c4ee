using System.Numerics;
using Posy.Engine.Collections;
using Posy.Engine.Core;

namespace Posy.Engine.Physics;

/// <summary>
/// Point queries against the enabled 2D colliders. Results come topmost first: higher sorting order,
/// then nearer (smaller z), then the one enabled later, the same order in which sprites end up on top.
/// </summary>
public static class Physics2D
{
    // Queries order hits by their own keys (the enable serial breaks every tie), so removal may reorder.
    private static readonly UnorderedSet<Collider2D> colliders = new();
    private static long serial;

    private static readonly Comparison<Collider2D> TopmostFirst = (a, b) =>
    {
        var order = b.SortingOrder.CompareTo(a.SortingOrder);
        if (order != 0) return order;
        var depth = a.transform.Position.Z.CompareTo(b.transform.Position.Z);
        return depth != 0 ? depth : b.enableSerial.CompareTo(a.enableSerial);
    };

    static Physics2D() => Runtime.ResetHooks += () => colliders.Clear();

    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in colliders)
            if (c.isActiveAndEnabled && c.OverlapPoint(world) && (best == null || TopmostFirst(c, best) < 0)) best = c;
        return best;
    }

    /// <summary>Every collider containing the point, topmost first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 world)
    {
        var hits = colliders.Where(c => c.isActiveAndEnabled && c.OverlapPoint(world)).ToList();
        hits.Sort(TopmostFirst);
        return hits.ToArray();
    }

    internal static void Register(Collider2D collider)
    {
        if (colliders.Contains(collider)) return;
        collider.enableSerial = serial++;
        colliders.Add(collider);
    }

    internal static void Unregister(Collider2D collider) => colliders.Remove(collider);
}
