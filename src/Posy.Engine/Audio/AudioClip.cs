using Posy.Engine.Logging;
using Posy.Engine.Platform;
using ContentResources = Posy.Engine.Resources.Resources;

namespace Posy.Engine.Audio;

/// <summary>A sound in the content folder, found by resource path ("Audio/BuySound" is content/Audio/BuySound.wav or .ogg).</summary>
public sealed class AudioClip
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private bool openFailureLogged;

    private AudioClip(string name, string path, float length)
    {
        this.name = name;
        this.path = path;
        this.length = length;
    }

    /// <summary>The file name without its extension ("BuySound"), the name sounds are played by.</summary>
    public string name { get; }

    /// <summary>The full path of the sound file.</summary>
    public string path { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    /// <summary>The clip at that resource path, or null (and one log line) when there is no such sound.</summary>
    public static AudioClip? Load(string resourcePath)
    {
        var file = ContentResources.FullPath(resourcePath, Extensions);
        if (file == null)
        {
            Log.Error($"Audio clip not found: \"{resourcePath}\"");
            return null;
        }
        var length = WaveInfo.Read(file)?.length ?? LengthFromDevice(file);
        return new AudioClip(Path.GetFileNameWithoutExtension(file), file, length);
    }

    public override string ToString() => name;

    /// <summary>A stopped voice of this clip on the device, or null (logged once per clip) when the device can't read it.</summary>
    internal IAudioVoice? OpenVoice()
    {
        var voice = IdleVoices.Open(AudioOutput.Device, path);
        if (voice == null) LogOpenFailure();
        return voice;
    }

    /// <summary>
    /// Opens the clip's file on the device ahead of its first play, so that the play only starts a voice. A file
    /// opened before is left alone; one the device can't read is logged (once per clip) and its plays stay silent.
    /// </summary>
    public void PrepareVoice()
    {
        if (!IdleVoices.Prepare(AudioOutput.Device, path)) LogOpenFailure();
    }

    private void LogOpenFailure()
    {
        if (openFailureLogged) return;
        openFailureLogged = true;
        Log.Error($"Audio clip \"{name}\" could not be opened from {path}");
    }

    /// <summary>Hands back a voice from <see cref="OpenVoice"/> that is no longer needed; it is stopped and may be reused.</summary>
    internal void ReleaseVoice(IAudioVoice voice) => IdleVoices.Release(path, voice);

    private static float LengthFromDevice(string file)
    {
        using var voice = AudioOutput.Device.Open(file);
        return voice?.Length ?? 0f;
    }
}
