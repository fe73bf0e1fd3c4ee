namespace Posy.Engine.Skeletal;

/// <summary>Changes one property of a bone or slot over the time of an animation.</summary>
public abstract class Timeline
{
    /// <summary>The time of the last key.</summary>
    public abstract float Duration { get; }

    /// <summary>Poses the skeleton as the timeline says for that time (in seconds from the animation's start).</summary>
    public abstract void Apply(Skeleton skeleton, float time);
}
