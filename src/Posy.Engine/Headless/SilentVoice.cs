using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>A voice that plays nothing but advances its position with the game clock.</summary>
public sealed class SilentVoice(float length) : IAudioVoice
{
    private float startedAt;
    private float pausedPosition;

    public float Length { get; } = length;

    public bool IsPlaying { get; private set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Position
    {
        get
        {
            if (!IsPlaying) return pausedPosition;
            var elapsed = Time.RealtimeSinceStartup - startedAt;
            if (Loop && Length > 0) return elapsed % Length;
            if (elapsed >= Length) { IsPlaying = false; pausedPosition = 0; return Length; }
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
        IsPlaying = true;
    }

    public void Pause()
    {
        pausedPosition = Position;
        IsPlaying = false;
    }

    public void Stop()
    {
        pausedPosition = 0;
        IsPlaying = false;
    }

    public void Dispose() => Stop();
}
