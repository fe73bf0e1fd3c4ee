using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Platform;

namespace Posy.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Every voice is a music stream, so that every clip has a
/// play position, a length and looping, and the streams are refilled once per frame.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly List<RaylibVoice> voices = new();

    private RaylibAudio() { }

    public bool IsAvailable => true;

    /// <summary>Opens the machine's audio device, or a silent one when there is none (the audio layer logs that once, on first use).</summary>
    public static IAudioDevice Open()
    {
        try
        {
            AlsaMessages.Quiet(Raylib_cs.Raylib.InitAudioDevice);
            if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        catch (DllNotFoundException) { }
        return new SilentAudio();
    }

    public IAudioVoice? Open(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Sound '{path}' not found.");
            return null;
        }
        var music = Raylib_cs.Raylib.LoadMusicStream(path);
        if (!Raylib_cs.Raylib.IsMusicValid(music))
        {
            Log.Error($"Sound '{path}' could not be read.");
            return null;
        }
        var voice = new RaylibVoice(music, v => voices.Remove(v));
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--) voices[i].Refill();
    }

    public void Dispose()
    {
        foreach (var voice in voices.ToArray()) voice.Dispose();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
