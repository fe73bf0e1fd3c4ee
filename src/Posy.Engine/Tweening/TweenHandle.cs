using Posy.Engine.Core;

namespace Posy.Engine.Tweening;

/// <summary>
/// One running tween. The fluent setters configure it in the frame it is made; it starts moving in the
/// next tween phase. The start value is read when the delay is over, so a delayed tween starts from
/// wherever its target is by then. Completion callbacks run once, after the final value is applied.
/// </summary>
public sealed class TweenHandle
{
    private const double Epsilon = 1e-5;
    private static int lastId;

    private readonly Action begin;
    private readonly Action<float> apply;
    private Ease ease = Ease.Linear;
    private AnimationCurve? curve;
    private Action? completed;
    private double elapsed;
    private bool begun;

    internal TweenHandle(GameObject target, float duration, Action begin, Action<float> apply)
    {
        Id = Interlocked.Increment(ref lastId);
        Target = target;
        Duration = Seconds(duration);
        this.begin = begin;
        this.apply = apply;
    }

    public int Id { get; }

    /// <summary>The configured length in seconds, without the delay.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True until the tween completes or is cancelled.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The object that owns the tween; destroying it stops the tween without completion.</summary>
    public GameObject Target { get; }

    public TweenHandle SetEase(Ease value)
    {
        ease = value;
        curve = null;
        return this;
    }

    /// <summary>Shapes progress by a curve over 0..1 instead of a named ease.</summary>
    public TweenHandle SetEase(AnimationCurve value)
    {
        curve = value;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        Delay = Seconds(seconds);
        return this;
    }

    /// <summary>Adds a callback for the end of the tween; cancelled tweens never call it.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>When true the tween runs on real time, so it moves while the game's time scale is 0.</summary>
    public TweenHandle SetIgnoreTimeScale(bool value)
    {
        IgnoresTimeScale = value;
        return this;
    }

    public void Cancel() => IsActive = false;

    /// <summary>A usable length: negative, infinite or NaN times (bad data) count as none, so the tween still ends.</summary>
    private static float Seconds(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;

    /// <summary>Moves the tween on by one frame.</summary>
    internal void Advance(float scaledSeconds, float unscaledSeconds)
    {
        if (!IsActive) return;
        if (Target.IsDestroyed)
        {
            IsActive = false;
            return;
        }
        elapsed += IgnoresTimeScale ? unscaledSeconds : scaledSeconds;
        if (elapsed + Epsilon < Delay) return;
        if (!begun)
        {
            begun = true;
            begin();
        }
        var remaining = Delay + Duration - elapsed;
        var finished = remaining <= Epsilon;
        var progress = finished || Duration <= 0f ? 1f : (float)Math.Clamp((elapsed - Delay) / Duration, 0, 1);
        apply(curve != null ? curve.Evaluate(progress) : Easing.Evaluate(ease, progress));
        if (!finished || !IsActive) return;
        IsActive = false;
        completed?.Invoke();
    }
}
