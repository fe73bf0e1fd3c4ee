using Brixel.Core;
using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Pooling;

/// <summary>
/// Makes the two audio objects that last for the whole run, the first time a scene asks: the sound
/// manager with the game's own effects (the board brings its own) and the background music.
/// </summary>
public static class GameAudioBuilder
{
    /// <summary>Effects that any scene may play, from "Audio/".</summary>
    public static readonly string[] SoundNames = ["BuySound", "ButtonClick", "ReachedGoal", "LevelWon", "Rain", DressupPosy.GIGGLE_SOUND];

    private const int SoundPoolSize = 8;
    private const float IntroVolume = 0.7f;
    private const float LoopVolume = 0.55f;
    private const float TransitionVolume = 0.6f;

    // The rain under the lose popup and the rattle of falling candies sit behind the other sounds.
    private static readonly (string name, float volume)[] VolumeOverrides = [("Rain", 0.45f), ("CandyFalling", 0.5f)];

    public static void Ensure()
    {
        if (SoundManager.Instance == null) BuildSoundManager();
        if (BackgroundMusic.instance == null) BuildMusic();
    }

    private static void BuildSoundManager()
    {
        var root = new GameObject("SoundManager");
        root.SetActive(false);
        var pool = new GameObject("SoundPool", root.transform).AddComponent<ObjectPool>();
        pool.template = new Prefab("SoundFx", parent =>
        {
            var player = new GameObject("SoundFx", parent);
            var fx = player.AddComponent<SoundFx>();
            fx.source = player.AddComponent<AudioSource>();
            return player;
        });
        pool.initialSize = SoundPoolSize;
        pool.Initialize();
        var manager = root.AddComponent<SoundManager>();
        manager.soundPool = pool;
        manager.sounds = Clips(SoundNames);
        foreach (var (name, volume) in VolumeOverrides)
            if (AudioClip.Load("Audio/" + name) is { } clip) manager.soundSettingOverrides.Add(new SoundSettingsOverride { clip = clip, volume = volume });
        root.SetActive(true);
    }

    private static void BuildMusic()
    {
        var root = new GameObject("BackgroundMusic");
        root.SetActive(false);
        var music = root.AddComponent<BackgroundMusic>();
        music.introSource = Source(root, "Intro", IntroVolume, false);
        music.transition = Source(root, "Transition", TransitionVolume, false);
        music.dressupSceneLoopSource = Source(root, "DressupLoop", LoopVolume, true);
        music.match3SceneLoopSource = Source(root, "Match3Loop", LoopVolume, true);
        root.SetActive(true);
    }

    private static AudioSource Source(GameObject root, string clipName, float volume, bool loop)
    {
        var source = new GameObject(clipName, root.transform).AddComponent<AudioSource>();
        source.clip = AudioClip.Load("Audio/Music/" + clipName);
        source.volume = volume;
        source.loop = loop;
        return source;
    }

    private static List<AudioClip> Clips(IEnumerable<string> names) =>
        names.Select(n => AudioClip.Load("Audio/" + n)).OfType<AudioClip>().ToList();
}
