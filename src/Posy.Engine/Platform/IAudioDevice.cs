namespace Posy.Engine.Platform;

/// <summary>The sound device. When there is none, the backend returns a silent device rather than failing.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Opens a sound file as a voice that can be played; null when the file can't be read.</summary>
    IAudioVoice? Open(string path);

    /// <summary>Called once per frame so that streamed voices keep playing.</summary>
    void Update();
}
