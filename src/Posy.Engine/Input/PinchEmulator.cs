using System.Numerics;

namespace Posy.Engine.Input;

/// <summary>
/// Makes two-finger pinches out of a mouse, so that code written for fingers works on a desktop.
/// A wheel step spreads (away from the user) or closes two fingers around the pointer; a drag with
/// Ctrl or the right button spreads (right or up) or closes two fingers around the press point.
/// The fingers start far apart, and never come very close, so that pinch thresholds are always met.
/// </summary>
internal sealed class PinchEmulator
{
    public const int FirstFingerId = 10;

    /// <summary>Separation at the start of a gesture and the closest the fingers get, in reference pixels.</summary>
    public const float StartSpread = 800f;
    public const float MinimumSpread = 320f;
    public const float MaximumSpreadFactor = 3f;

    /// <summary>Each wheel unit scales the separation by this factor.</summary>
    public const float WheelFactor = 1.1f;

    /// <summary>A wheel gesture lifts its fingers after this long without a wheel step.</summary>
    public const float WheelIdleSeconds = 0.15f;

    private PinchGesture kind;
    private Vector2 center;
    private float spread;
    private float lastSpread;
    private float pendingWheel;
    private float idleSeconds;
    private Vector2 pressPoint;
    private bool ending;

    /// <summary>True while a drag gesture owns the primary button, so the mouse is no finger of its own.</summary>
    public bool OwnsPointer => kind == PinchGesture.Drag && !ending;

    private void Reset()
    {
        kind = PinchGesture.None;
        ending = false;
        pendingWheel = 0;
    }

    /// <summary>Adds this frame's emulated fingers to the list.</summary>
    public void Step(Vector2 pointer, bool dragStarted, bool dragHeld, float wheel, float deltaSeconds, float screenScale, List<Touch> output)
    {
        if (ending) Reset();
        switch (kind)
        {
            case PinchGesture.None when dragStarted:
                Begin(PinchGesture.Drag, pointer, screenScale, output);
                pressPoint = pointer;
                return;
            case PinchGesture.None when wheel != 0:
                Begin(PinchGesture.Wheel, pointer, screenScale, output);
                pendingWheel = wheel;
                return;
            case PinchGesture.None:
                return;
            case PinchGesture.Drag:
                var drag = pointer - pressPoint;
                spread = Clamp(StartSpread * screenScale + 2f * (drag.X + drag.Y), screenScale);
                Emit(dragHeld ? null : TouchPhase.Ended, output);
                ending = !dragHeld;
                return;
            case PinchGesture.Wheel:
                var steps = wheel + pendingWheel;
                pendingWheel = 0;
                idleSeconds = steps == 0 ? idleSeconds + deltaSeconds : 0;
                spread = Clamp(spread * MathF.Pow(WheelFactor, steps), screenScale);
                var done = idleSeconds >= WheelIdleSeconds;
                Emit(done ? TouchPhase.Ended : null, output);
                ending = done;
                return;
        }
    }

    private void Begin(PinchGesture gesture, Vector2 at, float screenScale, List<Touch> output)
    {
        kind = gesture;
        center = at;
        spread = lastSpread = StartSpread * screenScale;
        idleSeconds = 0;
        ending = false;
        var half = new Vector2(spread / 2f, 0);
        output.Add(new Touch(FirstFingerId, center + half, Vector2.Zero, TouchPhase.Began, true));
        output.Add(new Touch(FirstFingerId + 1, center - half, Vector2.Zero, TouchPhase.Began, true));
    }

    private void Emit(TouchPhase? forced, List<Touch> output)
    {
        var half = new Vector2(spread / 2f, 0);
        var delta = new Vector2((spread - lastSpread) / 2f, 0);
        var phase = forced ?? (delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        output.Add(new Touch(FirstFingerId, center + half, delta, phase, true));
        output.Add(new Touch(FirstFingerId + 1, center - half, -delta, phase, true));
        lastSpread = spread;
    }

    private static float Clamp(float value, float screenScale) =>
        Math.Clamp(value, MinimumSpread * screenScale, StartSpread * MaximumSpreadFactor * screenScale);
}
