using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tweening;

/// <summary>
/// Starts tweens on objects. Every tween belongs to its target object: <see cref="Cancel"/> stops them all
/// without completion callbacks, and destroying the object stops them too.
/// </summary>
public static class Tween
{
    private static TweenEngine Engine => Runtime.Current.System<TweenEngine>();

    /// <summary>World position.</summary>
    public static TweenHandle Move(GameObject target, Vector3 to, float seconds)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, () => from = target.transform.Position, t => target.transform.Position = Vector3.Lerp(from, to, t));
    }

    public static TweenHandle MoveLocal(GameObject target, Vector3 to, float seconds)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, () => from = target.transform.LocalPosition, t => target.transform.LocalPosition = Vector3.Lerp(from, to, t));
    }

    /// <summary>Local Euler angles in degrees, interpolated per axis (so 0 to 360 is one full turn).</summary>
    public static TweenHandle RotateLocal(GameObject target, Vector3 toEuler, float seconds)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, () => from = target.transform.LocalEulerAngles, t => target.transform.LocalEulerAngles = Vector3.Lerp(from, toEuler, t));
    }

    /// <summary>Local scale.</summary>
    public static TweenHandle Scale(GameObject target, Vector3 to, float seconds)
    {
        var from = Vector3.One;
        return Start(target, seconds, () => from = target.transform.LocalScale, t => target.transform.LocalScale = Vector3.Lerp(from, to, t));
    }

    /// <summary>The alpha of every tintable component on the object, each from its own start value.</summary>
    public static TweenHandle Alpha(GameObject target, float to, float seconds)
    {
        var parts = Array.Empty<ITintable>();
        var from = Array.Empty<float>();
        return Start(target, seconds,
            () =>
            {
                parts = TintablesOf(target);
                from = new float[parts.Length];
                for (var i = 0; i < parts.Length; i++) from[i] = parts[i].color.a;
            },
            t =>
            {
                for (var i = 0; i < parts.Length; i++) parts[i].color = parts[i].color.WithAlpha(from[i] + (to - from[i]) * t);
            });
    }

    /// <summary>The colour of every tintable component on the object, each from its own start colour.</summary>
    public static TweenHandle Color(GameObject target, Color to, float seconds)
    {
        var parts = Array.Empty<ITintable>();
        var from = Array.Empty<Color>();
        return Start(target, seconds,
            () =>
            {
                parts = TintablesOf(target);
                from = new Color[parts.Length];
                for (var i = 0; i < parts.Length; i++) from[i] = parts[i].color;
            },
            t =>
            {
                for (var i = 0; i < parts.Length; i++) parts[i].color = Mathematics.Color.Lerp(from[i], to, t);
            });
    }

    public static TweenHandle Value(GameObject owner, float from, float to, float seconds, Action<float> onUpdate) =>
        Start(owner, seconds, () => { }, t => onUpdate(from + (to - from) * t));

    public static TweenHandle Value(GameObject owner, Vector2 from, Vector2 to, float seconds, Action<Vector2> onUpdate) =>
        Start(owner, seconds, () => { }, t => onUpdate(Vector2.Lerp(from, to, t)));

    public static TweenHandle Value(GameObject owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> onUpdate) =>
        Start(owner, seconds, () => { }, t => onUpdate(Vector3.Lerp(from, to, t)));

    public static TweenHandle Value(GameObject owner, Color from, Color to, float seconds, Action<Color> onUpdate) =>
        Start(owner, seconds, () => { }, t => onUpdate(Mathematics.Color.Lerp(from, to, t)));

    /// <summary>Stops every tween on the object; none of their completion callbacks run.</summary>
    public static void Cancel(GameObject target) => Engine.Cancel(target);

    /// <summary>Cancels, like <see cref="Cancel(GameObject)"/>, the tweens on the object and on every object under it.</summary>
    public static void CancelInHierarchy(GameObject root) => Engine.CancelInHierarchy(root);

    /// <summary>Stops the tween with that id (as kept by code that stores ids rather than handles); unknown ids are ignored.</summary>
    public static void Cancel(int id) => Engine.Find(id)?.Cancel();

    public static bool IsTweening(GameObject target) => Engine.IsTweening(target);

    public static bool IsTweening(int id) => Engine.Find(id) != null;

    /// <summary>
    /// The object's tintable components that are not destroyed, in their order. A plain walk: fades begin in the
    /// middle of a turn, many in one frame, where a query's generic code and its allocations show.
    /// </summary>
    private static ITintable[] TintablesOf(GameObject target)
    {
        var components = target.Components;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITintable && !components[i].IsDestroyed) count++;
        if (count == 0) return Array.Empty<ITintable>();
        var parts = new ITintable[count];
        count = 0;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITintable part && !components[i].IsDestroyed) parts[count++] = part;
        return parts;
    }

    private static TweenHandle Start(GameObject target, float seconds, Action begin, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Engine.Add(new TweenHandle(target, seconds, begin, apply));
    }
}
