using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.puzzle.core;

/// <summary>The game's sound manager and music on the headless host, with what the silent device was asked to play.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(string? dataFolder = null, params string[] switchedOff)
    {
        Host = HeadlessHost.Start(dataFolder: dataFolder);
        foreach (var key in switchedOff) PlayerPrefs.SetInt(key, 1);
        GameAudioBuilder.Ensure();
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public BackgroundMusic Music => BackgroundMusic.instance!;

    /// <summary>The voices that are playing now and can be heard, by clip name.</summary>
    public IEnumerable<string> Audible => Host.Backend.Sound.Voices
        .Where(v => v.IsPlaying && v.Volume > 0f)
        .Select(v => Path.GetFileNameWithoutExtension(v.Path));

    /// <summary>The same without the music.</summary>
    public IEnumerable<string> AudibleEffects => Audible.Where(name => SoundManager.Instance!.soundPool.gameObject
        .GetComponentsInChildren<SoundFx>().Any(p => p.source.clip?.name == name));

    /// <summary>The effect players handed out by the pool and not yet returned.</summary>
    public int PlayersInUse => SoundManager.Instance!.soundPool.gameObject.GetComponentsInChildren<SoundFx>().Count;

    /// <summary>Steps frames until just before (or just after) a moment on the clock, in seconds after <paramref name="from"/>.</summary>
    public void RunTo(float from, float seconds, bool justAfter)
    {
        var target = from + seconds;
        while (Time.RealtimeSinceStartup + HeadlessHost.FrameSeconds < target) Host.Frame();
        if (justAfter) Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
