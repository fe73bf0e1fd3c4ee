using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Storage;
using Posy.Engine.Tweening;

namespace Brixel.Core;

/// <summary>
/// The music of the whole run: an intro on the start screen, then a loop per scene. Every change of loop
/// fades the old one out, plays a short sting and lets the new loop come in under the sting's tail.
/// Music can be switched off; the switch is remembered in the preferences.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public const string MUSIC_ENABLED_KEY = "music_enabled";

    public static BackgroundMusic? instance;

    /// <summary>The authored volume of each source, given back after a fade.</summary>
    public static readonly Dictionary<AudioSource, float> sourceVolumes = new();

    // Each source sits on its own object, so that cancelling one source's fade leaves the others alone.
    public AudioSource introSource = null!;
    public AudioSource transition = null!;
    public AudioSource dressupSceneLoopSource = null!;
    public AudioSource match3SceneLoopSource = null!;
    public float introTimePadding = -0.15f;
    public float transitionTimePadding = -1f;
    public float fadeVolumeOverTime = 0.5f;
    public AudioSource? current;
    public AudioSource? next;
    private readonly VoicePreparation preparation = new();

    static BackgroundMusic() => Runtime.ResetHooks += () =>
    {
        instance = null;
        sourceVolumes.Clear();
    };

    public static bool MusicEnabled() => !PlayerPrefs.HasKey(MUSIC_ENABLED_KEY);

    /// <summary>Remembers the switch; the music stops or starts with it.</summary>
    public static void SetMusicEnabled(bool value)
    {
        if (value == MusicEnabled()) return;
        if (value) PlayerPrefs.DeleteKey(MUSIC_ENABLED_KEY);
        else PlayerPrefs.SetInt(MUSIC_ENABLED_KEY, 1);
        if (instance == null) return;
        if (value) instance.SwitchTo(instance.LoopOf(SceneManager.ActiveScene.name) ?? instance.dressupSceneLoopSource);
        else instance.Silence();
    }

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        foreach (var source in new[] { introSource, transition, dressupSceneLoopSource, match3SceneLoopSource })
            sourceVolumes[source] = source.volume;
    }

    protected override void OnEnable()
    {
        EventManager.OnPlayButtonClicked += OnPlayButtonClicked;
        EventManager.OnBeginLoadScene += OnBeginLoadScene;
    }

    protected override void OnDisable()
    {
        EventManager.OnPlayButtonClicked -= OnPlayButtonClicked;
        EventManager.OnBeginLoadScene -= OnBeginLoadScene;
    }

    protected override void Start()
    {
        foreach (var source in new[] { transition, dressupSceneLoopSource, match3SceneLoopSource, introSource })
            if (source.clip != null) preparation.Add(source.clip);
        if (!MusicEnabled()) return;
        SetCurrentMusic(introSource);
        // A run that opens straight into the puzzle goes on with the puzzle's loop.
        next = LoopOf(SceneManager.ActiveScene.name) ?? dressupSceneLoopSource;
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Update()
    {
        // The music's files are opened ahead, one a frame, so that a change of music only starts voices.
        if (preparation.Waiting > 0 && MusicEnabled()) preparation.Step();
        if (next == null) return;
        if (current != null && current.isPlaying && (current.loop || Remaining(current) > introTimePadding)) return;
        if (!next.isPlaying) SetCurrentMusic(next);
        next = null;
    }

    public void OnBeginLoadScene(string sceneName)
    {
        if (!MusicEnabled()) return;
        var wanted = LoopOf(sceneName);
        if (wanted == null)
        {
            next = null;
            return;
        }
        SwitchTo(wanted);
    }

    public void OnPlayButtonClicked(bool initial)
    {
        if (initial && MusicEnabled()) SwitchTo(dressupSceneLoopSource);
    }

    /// <summary>
    /// Makes the source the music now playing: at once when nothing plays yet, otherwise through the sting.
    /// The new source counts as current from the start of the change, so that a change back that comes
    /// during the sting still lands on the right loop.
    /// </summary>
    public void SetCurrentMusic(AudioSource source)
    {
        Restore(source);
        if (current == null)
        {
            current = source;
            source.Play();
            return;
        }
        FadeOut(current);
        var stingDelay = fadeVolumeOverTime * 0.35f;
        transition.PlayDelayed(stingDelay);
        current = source;
        // A loop still fading out from an earlier change would otherwise sound on, at full volume, under the sting.
        source.Stop();
        source.PlayDelayed(stingDelay + (transition.clip?.length ?? 0f) + transitionTimePadding);
    }

    private void SwitchTo(AudioSource wanted)
    {
        if (current != wanted) SetCurrentMusic(wanted);
        next = null;
    }

    private void Silence()
    {
        if (current != null) FadeOut(current);
        transition.Stop();
        current = null;
        next = null;
    }

    private AudioSource? LoopOf(string sceneName)
    {
        if (sceneName == SceneNames.GetMatch3SceneName()) return match3SceneLoopSource;
        if (sceneName == SceneNames.GetDressupSceneName()) return dressupSceneLoopSource;
        return null;
    }

    private void FadeOut(AudioSource source)
    {
        Tween.Cancel(source.gameObject);
        Tween.Value(source.gameObject, source.volume, 0f, fadeVolumeOverTime, v => source.volume = v)
            .SetIgnoreTimeScale(true)
            .OnComplete(() =>
            {
                source.Stop();
                source.volume = sourceVolumes[source];
            });
    }

    /// <summary>Stops any fade on the source and gives it its authored volume.</summary>
    private static void Restore(AudioSource source)
    {
        Tween.Cancel(source.gameObject);
        if (sourceVolumes.TryGetValue(source, out var volume)) source.volume = volume;
    }

    private static float Remaining(AudioSource source) => (source.clip?.length ?? 0f) - source.time;
}
