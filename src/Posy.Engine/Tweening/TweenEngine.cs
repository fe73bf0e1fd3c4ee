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

    /// <summary>Tweens still active, including those that join at the next frame.</summary>
    public int Count => running.Count(t => t.IsActive) + joining.Count(t => t.IsActive);

    public TweenHandle Add(TweenHandle tween)
    {
        joining.Add(tween);
        return tween;
    }

    public void Cancel(GameObject target)
    {
        foreach (var t in running) if (t.Target == target) t.Cancel();
        foreach (var t in joining) if (t.Target == target) t.Cancel();
    }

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
