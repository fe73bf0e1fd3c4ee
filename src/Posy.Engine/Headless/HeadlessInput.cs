/*
 * Test calls write to pending fields, and Poll copies those to the properties that readers see, so
 * a change shows only after the next Poll. Pointer position and buttons persist until set again,
 * while wheel, typed text and key presses last for one poll. Held keys skip this and change at
 * once.
 */
using System.Numerics;
using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>Scripted pointer and keys: tests set the state, and each frame's poll publishes it.</summary>
public sealed class HeadlessInput : IInputSource
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedNext = new();
    private readonly HashSet<Key> pressedNow = new();
    private float wheelNext;
    private string typedNext = "";

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool IsSecondaryPointerDown { get; private set; }
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    private Vector2 pointerNext;
    private bool downNext;
    private bool secondaryNext;

    public void Poll()
    {
        PointerPosition = pointerNext;
        IsPointerDown = downNext;
        IsSecondaryPointerDown = secondaryNext;
        WheelDelta = wheelNext;
        wheelNext = 0;
        // Copied before the pending set is cleared, so a press is reported until the next Poll and
        // then drops out.
        pressedNow.Clear();
        pressedNow.UnionWith(pressedNext);
        pressedNext.Clear();
        TypedText = typedNext;
        typedNext = "";
    }

    public void MovePointer(Vector2 position) => pointerNext = position;

    public void SetPointerDown(bool down) => downNext = down;

    public void SetSecondaryDown(bool down) => secondaryNext = down;

    /// <summary>
    /// Adds up between polls: 1 and then 2 give a WheelDelta of 3.
    /// </summary>
    public void Scroll(float amount) => wheelNext += amount;

    public void PressKey(Key key) => pressedNext.Add(key);

    /// <summary>
    /// Holding is separate from pressing: WasKeyPressed stays false unless PressKey is called too.
    /// </summary>
    public void HoldKey(Key key, bool down)
    {
        if (down) held.Add(key); else held.Remove(key);
    }

    public void Type(string text) => typedNext += text;

    public bool IsKeyDown(Key key) => held.Contains(key);

    public bool WasKeyPressed(Key key) => pressedNow.Contains(key);
}
