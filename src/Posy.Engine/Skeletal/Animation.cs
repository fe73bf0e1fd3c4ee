namespace Posy.Engine.Skeletal;

/// <summary>A named set of timelines that pose a skeleton over time.</summary>
public sealed class Animation
{
    public Animation(string name, IEnumerable<Timeline> timelines, float? duration = null)
    {
        Name = name;
        Timelines = timelines.ToArray();
        Duration = duration ?? (Timelines.Count == 0 ? 0 : Timelines.Max(t => t.Duration));
    }

    public string Name { get; }

    public IReadOnlyList<Timeline> Timelines { get; }

    public float Duration { get; }

    /// <summary>Poses the skeleton at a time; a looping animation wraps the time around its duration.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop)
    {
        if (loop && Duration > 0) time %= Duration;
        foreach (var timeline in Timelines) timeline.Apply(skeleton, time);
    }

    public override string ToString() => Name;
}
