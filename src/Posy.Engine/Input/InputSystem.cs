using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Input;

/// <summary>
/// Reads the backend's devices once per frame and turns them into touches in engine screen points:
/// the primary button is finger 0, and the wheel or a Ctrl/right-button drag make two emulated fingers.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly List<Touch> touches = new();
    private readonly PinchEmulator pinch = new();
    private int readFrame = -1;
    private bool mouseFingerDown;
    private bool primaryDown, primaryWasDown, secondaryDown, secondaryWasDown;
    private bool dragByPrimary;
    private Vector2 pointer, pointerDelta;
    private float wheel;
    private bool hasRead;

    public FramePhase Phase => FramePhase.Input;

    public int Order => 0;

    public IReadOnlyList<Touch> Touches => Current().touches;

    /// <summary>The pointer in engine screen points.</summary>
    public Vector2 PointerPosition => Current().pointer;

    public Vector2 PointerDelta => Current().pointerDelta;

    public float WheelDelta => Current().wheel;

    public void Step() => Current();

    public bool IsButtonHeld(int button) => Current().Held(button);

    public bool WasButtonPressed(int button) => Current().Held(button) && !WasHeld(button);

    public bool WasButtonReleased(int button) => !Current().Held(button) && WasHeld(button);

    /// <summary>Converts a device pixel (top left origin, y down) to an engine screen point.</summary>
    public static Vector2 DeviceToScreen(Vector2 device) => new(device.X, Runtime.Current.Backend.Graphics.Height - device.Y);

    /// <summary>Converts an engine screen point to a device pixel.</summary>
    public static Vector2 ScreenToDevice(Vector2 screen) => new(screen.X, Runtime.Current.Backend.Graphics.Height - screen.Y);

    /// <summary>Reads the devices if this frame hasn't been read yet (the system may be created mid-frame).</summary>
    private InputSystem Current()
    {
        if (readFrame == Time.FrameCount) return this;
        readFrame = Time.FrameCount;
        Read(Runtime.Current.Backend.Input);
        return this;
    }

    private void Read(IInputSource source)
    {
        var previous = pointer;
        pointer = DeviceToScreen(source.PointerPosition);
        pointerDelta = hasRead ? pointer - previous : Vector2.Zero;
        hasRead = true;
        wheel = source.WheelDelta;
        primaryWasDown = primaryDown;
        secondaryWasDown = secondaryDown;
        primaryDown = source.IsPointerDown;
        secondaryDown = source.IsSecondaryPointerDown;
        touches.Clear();

        var primaryPressed = primaryDown && !primaryWasDown;
        var pinchByPrimary = primaryPressed && (source.IsKeyDown(Key.LeftControl) || pinch.OwnsPointer);
        var pinchBySecondary = secondaryDown && !secondaryWasDown && !primaryDown;
        var startsDrag = !pinch.OwnsPointer && (pinchByPrimary || pinchBySecondary);
        if (startsDrag) dragByPrimary = pinchByPrimary;

        ReadMouseFinger(primaryPressed && !pinchByPrimary && !pinch.OwnsPointer);
        var dragHeld = dragByPrimary ? primaryDown : secondaryDown;
        pinch.Step(pointer, startsDrag, dragHeld, wheel, Time.UnscaledDeltaTime, EmulationScale(), touches);
    }

    private void ReadMouseFinger(bool begins)
    {
        if (begins)
        {
            mouseFingerDown = true;
            touches.Add(new Touch(0, pointer, Vector2.Zero, TouchPhase.Began));
        }
        else if (mouseFingerDown && primaryDown)
        {
            var phase = pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, pointer, pointerDelta, phase));
        }
        else if (mouseFingerDown)
        {
            mouseFingerDown = false;
            touches.Add(new Touch(0, pointer, pointerDelta, TouchPhase.Ended));
        }
    }

    private bool Held(int button) => button switch { 0 => primaryDown, 1 => secondaryDown, _ => false };

    private bool WasHeld(int button) => button switch { 0 => primaryWasDown, 1 => secondaryWasDown, _ => false };

    /// <summary>Emulated fingers are spaced for the screen: by its height, or by its area when that is larger.</summary>
    private static float EmulationScale()
    {
        var g = Runtime.Current.Backend.Graphics;
        var byHeight = g.Height / 2400f;
        var byArea = g.Width * (float)g.Height / (1080f * 2400f);
        return MathF.Max(byHeight, byArea);
    }
}
