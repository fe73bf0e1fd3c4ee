namespace Posy.Engine.Skeletal;

/// <summary>One play of an animation on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry(int trackIndex, Animation animation, bool loop)
{
    public int TrackIndex { get; } = trackIndex;
    public Animation Animation { get; } = animation;
    public bool Loop { get; set; } = loop;

    /// <summary>Seconds played so far (not wrapped by looping).</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued entry: seconds of the entry before it after which it starts; 0 or less waits for that entry to complete.</summary>
    public float Delay { get; internal set; }

    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The time within the animation that is shown: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0) return 0;
            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>Raised each time the animation plays to its end (every cycle when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised once when the entry stops being played: replaced, cleared or followed by its queued entry.</summary>
    public event Action<TrackEntry>? End;

    internal bool hasCompleted;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => Animation.Name;
}
