using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Posy.Engine.Tweening;

/// <summary>
/// Steps every tween once per frame, after routines and before Update. Tweens made during a step
/// (for example in a completion callback) join at the next frame, so a list is never changed while walked.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private readonly List<TweenHandle> running = new();
    private readonly List<TweenHandle> joining = new();

    public FramePhase Phase => FramePhase.Tweens;

    internal TweenHandle Add(TweenHandle tween)
    {
        joining.Add(tween);
        return tween;
    }

    public void Cancel(GameObject target)
    {
        foreach (var t in running) if (t.Target == target) t.Cancel();
        foreach (var t in joining) if (t.Target == target) t.Cancel();
    }

    /// <summary>Cancels the tweens on the object and on everything under it, active or not, in one walk of the tweens.</summary>
    public void CancelInHierarchy(GameObject root)
    {
        foreach (var t in running) if (IsUnder(t.Target, root.transform)) t.Cancel();
        foreach (var t in joining) if (IsUnder(t.Target, root.transform)) t.Cancel();
    }

    private static bool IsUnder(GameObject target, Transform root)
    {
        for (var at = target.transform; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>The active tween with that id, or null once it has ended or was cancelled.</summary>
    public TweenHandle? Find(int id) => FindIn(running, id) ?? FindIn(joining, id);

    /// <summary>Game code asks this every frame, so it is a plain walk without a capturing predicate.</summary>
    public bool IsTweening(GameObject target) => AnyOn(running, target) || AnyOn(joining, target);

    private static TweenHandle? FindIn(List<TweenHandle> tweens, int id)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Id == id) return t;
        return null;
    }

    private static bool AnyOn(List<TweenHandle> tweens, GameObject target)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Target == target) return true;
        return false;
    }

    public void Step()
    {
        running.AddRange(joining);
        joining.Clear();
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        foreach (var tween in running)
        {
            try
            {
                tween.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                tween.Cancel();
                Log.Error($"Tween {tween.Id} on {tween.Target.name} failed: {e}");
            }
        }
        running.RemoveAll(t => !t.IsActive);
    }
}
