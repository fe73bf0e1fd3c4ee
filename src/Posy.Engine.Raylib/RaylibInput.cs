using System.Numerics;
using System.Text;
using Posy.Engine.Platform;

namespace Posy.Engine.Raylib;

/// <summary>
/// Mouse, wheel and keyboard of the window, in device pixels of the game area (origin top left).
/// Scripted input can be injected for automated runs, in window pixels as the mouse gives them;
/// once a script moves the pointer, the real mouse is ignored so that a stray cursor cannot disturb the run.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly RaylibGraphics graphics;
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> injectedPressed = new();
    private readonly HashSet<Key> injectedHeld = new();
    private readonly StringBuilder typed = new();
    private Vector2? scriptedPointer;
    private bool scriptedDown;
    private float injectedWheel;
    private string injectedText = "";

    internal RaylibInput(RaylibGraphics graphics) => this.graphics = graphics;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    public void Poll()
    {
        var gameAreaLeft = new Vector2(graphics.OffsetX, 0);
        if (scriptedPointer is { } scripted)
        {
            PointerPosition = scripted - gameAreaLeft;
            IsPointerDown = scriptedDown;
        }
        else
        {
            var screenWidth = Math.Max(1, Raylib_cs.Raylib.GetScreenWidth());
            var pixelsPerPoint = Raylib_cs.Raylib.GetRenderWidth() / (float)screenWidth;
            var mouse = Raylib_cs.Raylib.GetMousePosition() * pixelsPerPoint;
            PointerPosition = mouse - gameAreaLeft;
            IsPointerDown = Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        }
        WheelDelta = Raylib_cs.Raylib.GetMouseWheelMove() + injectedWheel;
        injectedWheel = 0;

        pressed.Clear();
        foreach (var (key, raylibKey) in KeyMap.ToRaylib)
            if (Raylib_cs.Raylib.IsKeyPressed(raylibKey)) pressed.Add(key);
        // Alt+Enter belongs to the window (fullscreen), not to the game.
        if (Raylib_cs.Raylib.IsKeyDown(Raylib_cs.KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(Raylib_cs.KeyboardKey.RightAlt)) pressed.Remove(Key.Enter);
        pressed.UnionWith(injectedPressed);
        injectedPressed.Clear();

        typed.Clear();
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        typed.Append(injectedText);
        injectedText = "";
        TypedText = typed.ToString();
    }

    public bool IsKeyDown(Key key) =>
        injectedHeld.Contains(key) || (KeyMap.ToRaylib.TryGetValue(key, out var k) && Raylib_cs.Raylib.IsKeyDown(k));

    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    /// <summary>Moves the scripted pointer (device pixels of the window) and sets its button.</summary>
    public void InjectPointer(Vector2 position, bool down)
    {
        scriptedPointer = position;
        scriptedDown = down;
    }

    /// <summary>Moves the scripted pointer, keeping its button as it is.</summary>
    public void InjectMove(Vector2 position) => scriptedPointer = position;

    /// <summary>Releases the scripted pointer's button where it is.</summary>
    public void InjectPointerUp()
    {
        scriptedPointer ??= PointerPosition + new Vector2(graphics.OffsetX, 0);
        scriptedDown = false;
    }

    public void InjectKeyPress(Key key) => injectedPressed.Add(key);

    /// <summary>Holds a key down until <see cref="InjectKeyUp"/>; a press is seen in the first frame.</summary>
    public void InjectKeyDown(Key key)
    {
        injectedHeld.Add(key);
        injectedPressed.Add(key);
    }

    public void InjectKeyUp(Key key) => injectedHeld.Remove(key);

    public void InjectWheel(float amount) => injectedWheel += amount;

    public void InjectText(string text) => injectedText += text;
}
