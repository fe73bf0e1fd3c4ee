using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>An audio device without sound: voices keep time so that play positions and lengths still work.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioVoice? Open(string path) => File.Exists(path) ? new SilentVoice(EstimateLength(path)) : null;

    public void Update() { }

    /// <summary>Length of a wave file from its header; 1 s for anything else.</summary>
    private static float EstimateLength(string path) => Audio.WaveInfo.Read(path)?.length ?? 1f;
}
