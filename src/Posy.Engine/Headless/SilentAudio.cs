using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>An audio device without sound: voices keep time so that play positions and lengths still work.</summary>
public sealed class SilentAudio : IAudioDevice
{
    private readonly List<SilentVoice> voices = new();

    public bool IsAvailable => false;

    /// <summary>The voices opened and not yet disposed, so that tests can see what would be heard and how loud.</summary>
    public IReadOnlyList<SilentVoice> Voices => voices;

    public IAudioVoice? Open(string path)
    {
        if (!File.Exists(path)) return null;
        var voice = new SilentVoice(EstimateLength(path), path, v => voices.Remove(v));
        voices.Add(voice);
        return voice;
    }

    public void Update() { }

    /// <summary>Length of a wave file from its header; 1 s for anything else.</summary>
    private static float EstimateLength(string path) => Audio.WaveInfo.Read(path)?.length ?? 1f;
}
