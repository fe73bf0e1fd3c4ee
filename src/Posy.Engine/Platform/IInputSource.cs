using System.Numerics;

namespace Posy.Engine.Platform;

/// <summary>The raw devices as the backend reads them once per frame; the engine's input builds touches from it.</summary>
public interface IInputSource
{
    /// <summary>Reads the devices for a new frame.</summary>
    void Poll();

    Vector2 PointerPosition { get; }

    /// <summary>True while the primary button (or the finger) is held.</summary>
    bool IsPointerDown { get; }

    /// <summary>True while the secondary (right) button is held; touch screens have none.</summary>
    bool IsSecondaryPointerDown => false;

    /// <summary>Wheel movement of this frame, positive away from the user.</summary>
    float WheelDelta { get; }

    bool IsKeyDown(Key key);

    bool WasKeyPressed(Key key);

    /// <summary>Characters typed during this frame.</summary>
    string TypedText { get; }
}
