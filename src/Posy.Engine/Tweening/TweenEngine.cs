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

    /// <summary>The active tween with that id, or null once it has ended or was cancelled.</summary>
    public TweenHandle? Find(int id) =>
        running.Find(t => t.IsActive && t.Id == id) ?? joining.Find(t => t.IsActive && t.Id == id);

    public bool IsTweening(GameObject target) =>
        running.Exists(t => t.IsActive && t.Target == target) || joining.Exists(t => t.IsActive && t.Target == target);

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
