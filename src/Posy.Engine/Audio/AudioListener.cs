using Posy.Engine.Core;

namespace Posy.Engine.Audio;

/// <summary>The ear of the game: one volume and one mute over every sound.</summary>
public static class AudioListener
{
    private static float volumeField = 1f;

    static AudioListener() => Runtime.ResetHooks += () =>
    {
        volumeField = 1f;
        mute = false;
    };

    /// <summary>Silences every source while set, keeping each one's own volume and mute for afterwards.</summary>
    public static bool mute;

    /// <summary>0 (silent) to 1 (as authored); sources pick a change up by the next frame.</summary>
    public static float volume
    {
        get => volumeField;
        set => volumeField = Math.Clamp(value, 0f, 1f);
    }
}
