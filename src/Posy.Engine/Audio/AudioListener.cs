using Posy.Engine.Core;

namespace Posy.Engine.Audio;

/// <summary>The ear of the game: one volume over every sound.</summary>
public static class AudioListener
{
    private static float volumeField = 1f;

    static AudioListener() => Runtime.ResetHooks += () => volumeField = 1f;

    /// <summary>0 (silent) to 1 (as authored); sources pick a change up by the next frame.</summary>
    public static float volume
    {
        get => volumeField;
        set => volumeField = Math.Clamp(value, 0f, 1f);
    }
}
