/*
 * Position is worked out from the clock on each read: while playing it is the time since
 * startedAt, otherwise the stored pausedPosition. Play back-dates startedAt by the stored
 * position, so a paused voice resumes where it stopped.
 */
using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>A voice that plays nothing but advances its position with the game clock.</summary>
public sealed class SilentVoice(float length, string path = "", Action<SilentVoice>? onDispose = null) : IAudioVoice
{
    private bool disposed;
    private float startedAt;
    private float pausedPosition;
    private bool playing;

    public float Length { get; } = length;

    /// <summary>The sound file it was opened from.</summary>
    public string Path { get; } = path;

    /// <summary>Reading it notices a clip that has reached its end.</summary>
    public bool IsPlaying
    {
        get
        {
            _ = Position;
            return playing;
        }
    }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Position
    {
        get
        {
            if (!playing) return pausedPosition;
            var elapsed = Time.RealtimeSinceStartup - startedAt;
            // A looping voice wraps and doesn't end: with Length 2, 5 elapsed seconds read as 1.
            if (Loop && Length > 0) return elapsed % Length;
            // The read that notices the end returns Length; the next returns 0, rewound for
            // another Play.
            if (elapsed >= Length) { playing = false; pausedPosition = 0; return Length; }
            return elapsed;
        }
        set
        {
            pausedPosition = Math.Clamp(value, 0, Length);
            startedAt = Time.RealtimeSinceStartup - pausedPosition;
        }
    }

    public void Play()
    {
        startedAt = Time.RealtimeSinceStartup - pausedPosition;
        playing = true;
    }

    public void Pause()
    {
        // Read before playing is cleared, or the getter would return the old stored position.
        pausedPosition = Position;
        playing = false;
    }

    public void Stop()
    {
        pausedPosition = 0;
        playing = false;
    }

    public void Dispose()
    {
        Stop();
        // Keeps a repeated Dispose from invoking the callback again.
        if (disposed) return;
        disposed = true;
        onDispose?.Invoke(this);
    }
}
