namespace Posy.Engine.Platform;

/// <summary>One loaded sound on the device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Length in seconds.</summary>
    float Length { get; }

    bool IsPlaying { get; }

    /// <summary>Play position in seconds.</summary>
    float Position { get; set; }

    float Volume { get; set; }

    bool Loop { get; set; }

    void Play();

    void Pause();

    void Stop();
}
