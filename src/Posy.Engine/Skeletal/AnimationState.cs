using Posy.Engine.Logging;

namespace Posy.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks; a new animation set on a track replaces the one playing there at once.
/// Each frame the skeleton returns to its setup pose and the tracks are applied in order, so nothing an
/// interrupted animation did (a closed eye, a raised arm) lingers.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private readonly List<TrackEntry?> tracks = new();

    public SkeletonData Data { get; } = data;

    /// <summary>Multiplies the speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var entry = new TrackEntry(trackIndex, animation, loop);
        Replace(trackIndex, entry);
        return entry;
    }

    /// <summary>Plays the animation of that name; null (and a log line) when the data has none.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Find(animationName);
        return animation == null ? null : SetAnimation(trackIndex, animation, loop);
    }

    /// <summary>
    /// Queues an animation after the last one queued on the track. With a delay of 0 or less it starts when
    /// the one before it completes (a looping one at the end of its current cycle); otherwise that many
    /// seconds after the one before it started. On an empty track it starts at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay = 0)
    {
        var entry = new TrackEntry(trackIndex, animation, loop) { Delay = delay };
        var last = GetCurrent(trackIndex);
        if (last == null)
        {
            Replace(trackIndex, entry);
            return entry;
        }
        while (last.Next != null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0)
    {
        var animation = Find(animationName);
        return animation == null ? null : AddAnimation(trackIndex, animation, loop, delay);
    }

    public void ClearTrack(int trackIndex) => Replace(trackIndex, null);

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++) Replace(i, null);
    }

    /// <summary>Advances every track, raising completions and starting queued entries.</summary>
    public void Update(float deltaSeconds)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry != null) Advance(i, entry, deltaSeconds * TimeScale * entry.TimeScale);
        }
    }

    /// <summary>Poses the skeleton: setup pose, then every track's animation at its time.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var entry in tracks)
            entry?.Animation.Apply(skeleton, entry.AnimationTime, entry.Loop);
    }

    private void Advance(int trackIndex, TrackEntry entry, float delta)
    {
        var duration = entry.Animation.Duration;
        var before = entry.TrackTime;
        var after = before + delta;
        entry.TrackTime = after;
        var completed = entry.Loop
            ? duration > 0 && Math.Floor(after / duration) > Math.Floor(before / duration)
            : !entry.hasCompleted && after >= duration;
        if (completed && !entry.Loop) entry.hasCompleted = true;
        if (completed)
        {
            entry.RaiseComplete();
            if (!ReferenceEquals(GetCurrent(trackIndex), entry)) return;
        }
        var next = entry.Next;
        if (next == null) return;
        float overshoot;
        if (next.Delay > 0)
        {
            if (after < next.Delay) return;
            overshoot = after - next.Delay;
        }
        else
        {
            if (!completed) return;
            overshoot = duration <= 0 ? 0 : entry.Loop ? after % duration : after - duration;
        }
        entry.Next = null;
        Replace(trackIndex, next);
        next.TrackTime = overshoot;
    }

    private void Replace(int trackIndex, TrackEntry? entry)
    {
        while (tracks.Count <= trackIndex) tracks.Add(null);
        var old = tracks[trackIndex];
        tracks[trackIndex] = entry;
        old?.RaiseEnd();
    }

    private Animation? Find(string animationName)
    {
        var animation = Data.FindAnimation(animationName);
        if (animation == null) Log.Error($"Skeleton {Data.Name} has no animation {animationName}");
        return animation;
    }
}
