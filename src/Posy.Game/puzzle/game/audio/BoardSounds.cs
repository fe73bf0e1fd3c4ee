using Posy.Engine.Core;

namespace Brixel.Core;

/// <summary>
/// The board's sound requests by name. The scene connects them to its sound player; with nothing connected
/// the board stays silent, which is what the headless rule checks want.
/// </summary>
public static class BoardSounds
{
    static BoardSounds() => Runtime.ResetHooks += () => Played = null;

    /// <summary>Raised with the sound's name and whether it loops.</summary>
    public static event Action<string, bool>? Played;

    public static void Play(string soundName, bool loop = false) => Played?.Invoke(soundName, loop);
}
