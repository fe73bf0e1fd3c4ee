using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Input;

/// <summary>
/// The game's view of fingers, mouse and keys for the current frame, in engine screen points
/// (bottom left origin, y up). Mouse button 0 is the primary button, 1 the secondary; Esc is the back key.
/// </summary>
public static class Input
{
    private static InputSystem System => Runtime.Current.System<InputSystem>();

    public static int touchCount => System.Touches.Count;

    public static IReadOnlyList<Touch> touches => System.Touches;

    public static Touch GetTouch(int index) => System.Touches[index];

    public static Vector3 mousePosition => new(System.PointerPosition, 0);

    public static Vector2 mouseScrollDelta => new(0, System.WheelDelta);

    public static bool GetMouseButton(int button) => System.IsButtonHeld(button);

    public static bool GetMouseButtonDown(int button) => System.WasButtonPressed(button);

    public static bool GetMouseButtonUp(int button) => System.WasButtonReleased(button);

    public static bool GetKey(Key key) => Runtime.Current.Backend.Input.IsKeyDown(key);

    public static bool GetKeyDown(Key key) => Runtime.Current.Backend.Input.WasKeyPressed(key);

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => Runtime.Current.Backend.Input.TypedText;
}
