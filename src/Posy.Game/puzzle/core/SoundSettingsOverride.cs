using Posy.Engine.Audio;

namespace Brixel.Core;

/// <summary>A clip that plays at its own volume instead of the player's.</summary>
public sealed class SoundSettingsOverride
{
    public AudioClip clip = null!;
    public float volume = 1f;
}
