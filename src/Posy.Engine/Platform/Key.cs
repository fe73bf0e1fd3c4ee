/*
 * Names the keys that IInputSource is asked about through IsKeyDown and WasKeyPressed.
 */
namespace Posy.Engine.Platform;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    Space,
    Tab,
    F11,
    LeftAlt,
    LeftControl,
    LeftShift,
    Delete,
    Home,
    End,
}
