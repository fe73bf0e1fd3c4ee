using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Audio;

/// <summary>
/// Plays one clip on its object, with volume, loop and mute, and any number of one-shot sounds beside it.
/// <see cref="Play"/> starts from the current <see cref="time"/> (0 after a stop or the end of the clip,
/// the paused position after <see cref="Pause"/>) and restarts a clip that is already playing.
/// Delays count on the game's real clock. Disabling the component stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(AudioClip clip, IAudioVoice voice, float scale)> oneShots = new();
    private AudioClip? clipField;
    private IAudioVoice? voice;
    private float volumeField = 1f;
    private bool loopField;
    private bool muteField;
    private float? startAt;

    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            startAt = null;
            ReleaseVoice();
            clipField = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volumeField;
        set
        {
            volumeField = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool loop
    {
        get => loopField;
        set
        {
            loopField = value;
            if (voice != null) voice.Loop = value;
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => muteField;
        set
        {
            muteField = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip plays or waits for a delayed start.</summary>
    public bool isPlaying => startAt != null || (voice?.IsPlaying ?? false);

    /// <summary>The play position in seconds.</summary>
    public float time
    {
        get => voice?.Position ?? 0f;
        set
        {
            if (Voice() is { } v) v.Position = Math.Clamp(value, 0f, clipField!.length);
        }
    }

    /// <summary>The voice of the main clip, for tests of what the device was told.</summary>
    internal IAudioVoice? CurrentVoice => voice;

    internal IEnumerable<IAudioVoice> OneShotVoices => oneShots.Select(s => s.voice);

    public void Play()
    {
        startAt = null;
        if (Voice() is not { } v) return;
        if (v.IsPlaying) v.Position = 0f;
        v.Play();
    }

    /// <summary>Starts <see cref="Play"/> after this many seconds; a start that falls between frames keeps its exact position.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Play();
            return;
        }
        if (Voice() == null) return;
        startAt = Time.RealtimeSinceStartup + delaySeconds;
    }

    /// <summary>The same as <see cref="PlayDelayed"/>, for callers that count time in doubles.</summary>
    public void PlayScheduled(double delaySeconds) => PlayDelayed((float)delaySeconds);

    public void Pause()
    {
        startAt = null;
        voice?.Pause();
    }

    /// <summary>Stops the clip (back to the start) and every one-shot sound; their voices go back for other plays of their files.</summary>
    public void Stop()
    {
        startAt = null;
        ReleaseVoice();
        foreach (var shot in oneShots) shot.clip.ReleaseVoice(shot.voice);
        oneShots.Clear();
    }

    /// <summary>Plays a clip once beside the main clip, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot?.OpenVoice() is not { } shot) return;
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        shot.Loop = false;
        shot.Volume = EffectiveVolume() * scale;
        shot.Play();
        oneShots.Add((oneShot, shot, scale));
    }

    protected override void Update()
    {
        if (startAt is { } due && Time.RealtimeSinceStartup >= due && voice != null)
        {
            startAt = null;
            var late = Time.RealtimeSinceStartup - due;
            voice.Position = 0f;
            voice.Play();
            if (late > 0f) voice.Position = loopField && clipField!.length > 0 ? late % clipField.length : Math.Min(late, clipField!.length);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var (shotClip, shotVoice, _) = oneShots[i];
            if (shotVoice.IsPlaying) continue;
            shotClip.ReleaseVoice(shotVoice);
            oneShots.RemoveAt(i);
        }
        ApplyVolume();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private IAudioVoice? Voice()
    {
        if (voice != null || clipField == null) return voice;
        voice = clipField.OpenVoice();
        if (voice == null) return null;
        voice.Loop = loopField;
        voice.Volume = EffectiveVolume();
        return voice;
    }

    private void ReleaseVoice()
    {
        if (voice == null) return;
        clipField!.ReleaseVoice(voice);
        voice = null;
    }

    private float EffectiveVolume() => muteField || AudioListener.mute ? 0f : volumeField * AudioListener.volume;

    private void ApplyVolume()
    {
        var effective = EffectiveVolume();
        if (voice != null) voice.Volume = effective;
        foreach (var (_, shot, scale) in oneShots) shot.Volume = effective * scale;
    }
}
