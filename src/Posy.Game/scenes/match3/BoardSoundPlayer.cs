/*
 * Listens to BoardSounds.Played only while enabled, and plays the named clip as a one-shot on an
 * AudioSource added in Awake.
 */
using Brixel.Core;
using Posy.Engine.Audio;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>Plays the board's sounds by name from "Audio/" while the scene is open.</summary>
public sealed class BoardSoundPlayer : Component
{
    private readonly Dictionary<string, AudioClip?> clips = new();
    private AudioSource source = null!;

    protected override void Awake() => source = AddComponent<AudioSource>();

    protected override void OnEnable() => BoardSounds.Played += Play;

    protected override void OnDisable() => BoardSounds.Played -= Play;

    private void Play(string soundName, bool loop)
    {
        if (!clips.TryGetValue(soundName, out var clip))
        {
            clip = AudioClip.Load("Audio/" + soundName);
            // A null result is stored too, so a name that fails to load isn't tried again on the
            // next play.
            clips[soundName] = clip;
        }
        source.PlayOneShot(clip);
    }
}
