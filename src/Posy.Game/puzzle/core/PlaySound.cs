using Posy.Engine.Core;

namespace Brixel.Core;

/// <summary>Lets a button or a popup play, loop and stop sounds by name through the sound manager.</summary>
public sealed class PlaySound : Component
{
    public void Play(string soundName) => SoundManager.PlaySound(soundName);

    public void PlayLooped(string soundName) => SoundManager.PlaySound(soundName, true);

    public void Stop(string soundName) => SoundManager.StopSound(soundName);
}
