/*
 * Translates the engine's key values into raylib's through one fixed table, so that engine code
 * need not refer to raylib's enum.
 */
using Posy.Engine.Platform;
using Raylib_cs;

namespace Posy.Engine.Raylib;

/// <summary>The engine's keys as raylib names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A Key without an entry makes an indexer lookup throw KeyNotFoundException, so extend both
    /// together. Repeating a key here compiles, and the later line wins silently.
    /// </summary>
    public static readonly IReadOnlyDictionary<Key, KeyboardKey> ToRaylib = new Dictionary<Key, KeyboardKey>
    {
        [Key.Escape] = KeyboardKey.Escape,
        [Key.Enter] = KeyboardKey.Enter,
        [Key.Backspace] = KeyboardKey.Backspace,
        [Key.Left] = KeyboardKey.Left,
        [Key.Right] = KeyboardKey.Right,
        [Key.Up] = KeyboardKey.Up,
        [Key.Down] = KeyboardKey.Down,
        [Key.Space] = KeyboardKey.Space,
        [Key.Tab] = KeyboardKey.Tab,
        [Key.F11] = KeyboardKey.F11,
        [Key.LeftAlt] = KeyboardKey.LeftAlt,
        [Key.LeftControl] = KeyboardKey.LeftControl,
        [Key.LeftShift] = KeyboardKey.LeftShift,
        [Key.Delete] = KeyboardKey.Delete,
        [Key.Home] = KeyboardKey.Home,
        [Key.End] = KeyboardKey.End,
    };
}
