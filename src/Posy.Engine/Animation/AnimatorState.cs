using Posy.Engine.Tweening;

namespace Posy.Engine.Animation;

/// <summary>
/// One named state of an <see cref="Animator"/>: its length in seconds, whether it loops, and what it animates:
/// curves over seconds for some channels of its object and/or a callback given the normalized time (0..1).
/// A non-looping state with <see cref="next"/> moves on to that state when it ends.
/// </summary>
public sealed class AnimatorState(string name, float length, bool loop = false)
{
    private readonly Dictionary<AnimatorChannel, AnimationCurve> channels = new();

    public string name { get; } = name;
    public float length { get; } = Math.Max(0f, length);
    public bool loop { get; } = loop;

    /// <summary>The state entered when this one ends (non-looping states only).</summary>
    public string? next { get; private set; }

    public Action<float>? apply { get; private set; }

    public IReadOnlyDictionary<AnimatorChannel, AnimationCurve> Channels => channels;

    /// <summary>The same curves for the animator's per-frame walk, without boxing an enumerator.</summary>
    internal Dictionary<AnimatorChannel, AnimationCurve> ChannelTable => channels;

    public AnimatorState Key(AnimatorChannel channel, AnimationCurve curve)
    {
        channels[channel] = curve;
        return this;
    }

    public AnimatorState OnApply(Action<float> callback)
    {
        apply += callback;
        return this;
    }

    public AnimatorState Then(string stateName)
    {
        next = stateName;
        return this;
    }
}
