using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Pooling;
using Posy.Engine.Storage;

namespace Brixel.Core;

/// <summary>
/// Plays the game's sound effects by name ("CandyMatch", "BuySound") on pooled players. One instance lives
/// for the whole run; the board adds its own clips while it exists. Sound can be switched off (remembered
/// in the preferences) and the whole game can be muted for a while, as it is under an advertisement.
/// Without an instance (headless rule checks, benchmarks) every call is quietly ignored. Each clip's file is opened
/// ahead of its first play, one clip a frame, so that a play in the middle of a cascade only starts a voice.
/// </summary>
public sealed class SoundManager : Component
{
    public const string SOUND_ENABLED_KEY = "sound_enabled";

    public static SoundManager? Instance;

    public List<AudioClip> sounds = new();
    public List<SoundSettingsOverride> soundSettingOverrides = new();
    public ObjectPool soundPool = null!;
    private readonly Dictionary<string, AudioClip> nameToSound = new();
    private readonly VoicePreparation preparation = new();

    static SoundManager() => Runtime.ResetHooks += () =>
    {
        Instance = null;
        SoundStarted = null;
    };

    /// <summary>Raised with the name of every clip that starts playing.</summary>
    public static event Action<string>? SoundStarted;

    /// <summary>True unless the player switched sound off.</summary>
    public static bool SoundEnabled() => !PlayerPrefs.HasKey(SOUND_ENABLED_KEY);

    /// <summary>Remembers the switch; switching off also stops what is playing.</summary>
    public static void SetSoundEnabled(bool value)
    {
        if (value)
        {
            if (PlayerPrefs.HasKey(SOUND_ENABLED_KEY)) PlayerPrefs.DeleteKey(SOUND_ENABLED_KEY);
            return;
        }
        PlayerPrefs.SetInt(SOUND_ENABLED_KEY, 1);
        Instance?.soundPool.Reset();
    }

    public static void ToggleSound() => SetSoundEnabled(!SoundEnabled());

    /// <summary>True while the whole game is silenced (music too), without touching the player's switches.</summary>
    public static bool IsAudioMuted => AudioListener.mute;

    /// <summary>Silences every sound and the music at once, or gives them back where they are.</summary>
    public static void SetAudioMute(bool muted) => AudioListener.mute = muted;

    public static void AddSounds(IEnumerable<AudioClip> clips)
    {
        if (Instance == null) return;
        foreach (var clip in clips)
        {
            Instance.nameToSound[clip.name] = clip;
            Instance.preparation.Add(clip);
        }
    }

    public static void RemoveSounds(IEnumerable<AudioClip> clips)
    {
        if (Instance == null) return;
        foreach (var clip in clips)
        {
            if (Instance.nameToSound.TryGetValue(clip.name, out var known) && known == clip) Instance.nameToSound.Remove(clip.name);
            Instance.preparation.Remove(clip);
        }
    }

    /// <summary>Plays the clip registered under that name, at its override's volume when it has one.</summary>
    public static void PlaySound(string soundName, bool loop = false)
    {
        if (Instance == null) return;
        if (!Instance.nameToSound.TryGetValue(soundName, out var clip))
        {
            Log.Info("Sound file with name " + soundName + " could not be found in SoundManager script list");
            return;
        }
        var volumeOverride = Instance.soundSettingOverrides.FirstOrDefault(o => o.clip.name == soundName);
        Instance.Play(clip, loop, volumeOverride?.volume);
    }

    public static void PlaySound(AudioClip clip, bool loop = false) => Instance?.Play(clip, loop, null);

    public static void PlaySound(AudioClip clip, float volume, bool loop = false) => Instance?.Play(clip, loop, volume);

    /// <summary>Stops every player of that clip and hands it back to the pool.</summary>
    public static void StopSound(string soundName)
    {
        if (Instance == null) return;
        foreach (var player in Instance.soundPool.gameObject.GetComponentsInChildren<SoundFx>())
            if (player.IsPlaying(soundName)) player.DisableSoundFx();
    }

    /// <summary>True while some player plays the clip of that name.</summary>
    public static bool IsPlaying(string soundName) =>
        Instance != null && Instance.soundPool.gameObject.GetComponentsInChildren<SoundFx>().Any(p => p.IsPlaying(soundName));

    protected override void Awake()
    {
        if (!Singleton.Claim(ref Instance, this)) return;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => AddSounds(sounds);

    /// <summary>Opens the next clip's file while sound is on (with sound off nothing plays, so nothing is opened).</summary>
    protected override void Update()
    {
        if (preparation.Waiting > 0 && SoundEnabled()) preparation.Step();
    }

    protected override void OnDestroy() => Singleton.Release(ref Instance, this);

    private void Play(AudioClip clip, bool loop, float? volume)
    {
        if (!SoundEnabled()) return;
        soundPool.GetObject().GetComponent<SoundFx>()!.Play(clip, loop, volume);
        SoundStarted?.Invoke(clip.name);
    }
}
