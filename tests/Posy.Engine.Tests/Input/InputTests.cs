/*
 * Checks how the pointer, wheel and keys of the headless backend turn into touches, mouse buttons
 * and key presses. Device points count y down from the top and the Input API counts it up from the
 * bottom, so y becomes height minus y. Host calls such as PointerDown run a frame themselves,
 * while calls on Backend.Pointer only set state that the next frame picks up. A pinch shows up as
 * two emulated fingers, which Fingers fetches and checks.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.Platform;
using InputApi = Posy.Engine.Input.Input;
using Touch = Posy.Engine.Input.Touch;
using TouchPhase = Posy.Engine.Input.TouchPhase;

namespace Posy.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void TheMouseIsFingerZeroThroughItsWholePress()
    {
        using var host = HeadlessHost.Start();
        var seen = new List<(TouchPhase phase, Vector2 position, Vector2 delta, bool down, bool pressed, bool released)>();
        // Takes one snapshot per call. The default touch stands for no finger, so GetTouch(0) is
        // asked for only while a touch exists.
        void Record()
        {
            var t = InputApi.touchCount == 1 ? InputApi.GetTouch(0) : default;
            Assert.True(InputApi.touchCount <= 1);
            seen.Add((t.phase, t.position, t.deltaPosition, InputApi.GetMouseButton(0), InputApi.GetMouseButtonDown(0), InputApi.GetMouseButtonUp(0)));
        }

        host.PointerDown(new Vector2(100, 400)); Record();
        host.Frame(); Record();
        host.PointerMove(new Vector2(130, 380)); Record();
        host.PointerUp(); Record();
        host.Frame();
        Assert.Equal(0, InputApi.touchCount);

        // On the default screen, 2400 high, a y of 400 becomes 2000.
        Assert.Equal((TouchPhase.Began, new Vector2(100, 2000), Vector2.Zero, true, true, false), seen[0]);
        Assert.Equal((TouchPhase.Stationary, new Vector2(100, 2000), Vector2.Zero, true, false, false), seen[1]);
        // 380 becomes 2020, so moving up the screen gives a positive delta of 20.
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 2020), new Vector2(30, 20), true, false, false), seen[2]);
        // The release adds no movement, so the delta is zero although the frame before moved by
        // (30, 20).
        Assert.Equal((TouchPhase.Ended, new Vector2(130, 2020), Vector2.Zero, false, false, true), seen[3]);
    }

    [Fact]
    public void MousePositionIsInScreenPointsWithYUp()
    {
        using var host = HeadlessHost.Start(800, 600);
        host.PointerMove(new Vector2(10, 50));
        // 600 - 50 = 550. Moving without a press makes no touch.
        Assert.Equal(new Vector3(10, 550, 0), InputApi.mousePosition);
        Assert.Equal(0, InputApi.touchCount);
    }

    [Fact]
    public void EscapeIsReadAsAKeyPressForOneFrame()
    {
        using var host = HeadlessHost.Start();
        host.PressKey(Key.Escape);
        Assert.True(InputApi.GetKeyDown(Key.Escape));
        // PressKey has already run the frame that sees the press; the next one must no longer
        // report it.
        host.Frame();
        Assert.False(InputApi.GetKeyDown(Key.Escape));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    [InlineData(-1f, false)]
    [InlineData(-2.5f, false)]
    public void AWheelStepPinchesTwoFingersAroundThePointer(float wheel, bool spreads)
    {
        using var host = HeadlessHost.Start();
        host.Backend.Pointer.MovePointer(new Vector2(400, 1000));
        host.Backend.Pointer.Scroll(wheel);
        host.Frame();
        var began = Fingers();
        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.phase));
        // The midpoint is the pointer with y turned over: 2400 - 1000 = 1400.
        Assert.Equal(new Vector2(400, 1400), (began[0].position + began[1].position) / 2);

        host.Frame();
        var moved = Fingers();
        Assert.All(moved, t => Assert.Equal(TouchPhase.Moved, t.phase));
        var before = Vector2.Distance(moved[0].previousPosition, moved[1].previousPosition);
        var after = Vector2.Distance(moved[0].position, moved[1].position);
        // The fingers set off from where they began, so the first change in distance comes from
        // the wheel alone.
        Assert.Equal(Vector2.Distance(began[0].position, began[1].position), before, 3);
        Assert.Equal(spreads, after > before);
        Assert.Equal(Vector2.Zero, moved[0].deltaPosition + moved[1].deltaPosition);

        // With the wheel at rest, 0.3 s is enough for both fingers to be lifted and gone.
        host.Seconds(0.3f);
        Assert.Equal(0, InputApi.touchCount);
    }

    [Fact]
    public void AWheelPinchEndsWithBothFingersLiftedAfterTheWheelRests()
    {
        using var host = HeadlessHost.Start();
        host.Backend.Pointer.Scroll(1);
        var phases = new List<TouchPhase>();
        for (var i = 0; i < 20; i++)
        {
            host.Frame();
            // Frames after the lift have no touches and add nothing, so the last phase in the list
            // is the lift.
            if (InputApi.touchCount == 2) phases.Add(InputApi.GetTouch(0).phase);
        }
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Moved, phases[1]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        // Leaves out Began, Moved and Ended; in between, the fingers rest.
        Assert.All(phases.Skip(2).SkipLast(1), p => Assert.Equal(TouchPhase.Stationary, p));
    }

    [Theory]
    [InlineData(true, 200f, 0f, true)]
    [InlineData(true, -150f, 0f, false)]
    [InlineData(true, 0f, -100f, true)]   // upwards on screen spreads too
    [InlineData(false, 200f, 0f, true)]   // right button instead of Ctrl
    [InlineData(false, -100f, 50f, false)]
    public void AModifierDragPinchesAroundThePressPoint(bool withControl, float dx, float dy, bool spreads)
    {
        using var host = HeadlessHost.Start();
        var press = new Vector2(500, 1200);
        var pointer = host.Backend.Pointer;
        pointer.MovePointer(press);
        if (withControl) { pointer.HoldKey(Key.LeftControl, true); pointer.SetPointerDown(true); }
        else pointer.SetSecondaryDown(true);
        host.Frame();
        var began = Fingers();
        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.phase));
        var start = Vector2.Distance(began[0].position, began[1].position);
        Assert.True(start >= 215f, "fingers start further apart than a pinch threshold");

        // Ctrl is let go before the drag: the pinch is chosen at the press and must not turn into
        // a plain touch halfway.
        pointer.HoldKey(Key.LeftControl, false);
        for (var i = 1; i <= 5; i++)
        {
            // Five equal steps: for a dx of 200 the pointer is 40, 80 and so on up to 200 away
            // from the press.
            pointer.MovePointer(press + new Vector2(dx, dy) * i / 5f);
            host.Frame();
            var now = Fingers();
            Assert.Equal(Vector2.Zero, now[0].deltaPosition + now[1].deltaPosition);
        }
        var end = Fingers();
        Assert.Equal(spreads, Vector2.Distance(end[0].position, end[1].position) > start);
        // The midpoint stays at the press point and does not follow the pointer. 1200 is half of
        // 2400, so y reads the same from either end.
        Assert.Equal(new Vector2(500, 1200), (end[0].position + end[1].position) / 2);

        pointer.SetPointerDown(false);
        pointer.SetSecondaryDown(false);
        host.Frame();
        Assert.All(Fingers(), t => Assert.Equal(TouchPhase.Ended, t.phase));
        host.Frame();
        Assert.Equal(0, InputApi.touchCount);
    }

    [Fact]
    public void APlainPressRightAfterAPinchIsFingerZeroAgain()
    {
        using var host = HeadlessHost.Start();
        var pointer = host.Backend.Pointer;
        pointer.HoldKey(Key.LeftControl, true);
        host.PointerDown(new Vector2(500, 1200));
        // With Ctrl still held, the second press would start another pinch.
        pointer.HoldKey(Key.LeftControl, false);
        host.PointerUp();
        host.PointerDown(new Vector2(500, 1200));
        Assert.Equal(1, InputApi.touchCount);
        Assert.Equal((0, TouchPhase.Began, false), (InputApi.GetTouch(0).fingerId, InputApi.GetTouch(0).phase, InputApi.GetTouch(0).isEmulated));
    }

    /// <summary>
    /// Measures the finger distance from inside Update, so that frames run within a single host
    /// call are recorded too.
    /// </summary>
    private sealed class FingerGap : Posy.Engine.Core.Component
    {
        public readonly List<float> gaps = new();

        protected override void Update()
        {
            if (InputApi.touchCount == 2) gaps.Add(Vector2.Distance(InputApi.GetTouch(0).position, InputApi.GetTouch(1).position));
        }
    }

    [Theory]
    [InlineData(true, 2f, true)]
    [InlineData(true, -2f, false)]
    [InlineData(false, 240f, true)]
    [InlineData(false, -160f, false)]
    public void TheHostPinchesAtDevicePoints(bool byWheel, float amount, bool spreads)
    {
        using var host = HeadlessHost.Start();
        var recorder = new Posy.Engine.Core.GameObject("gap").AddComponent<FingerGap>();
        var point = new Vector2(540, 1200);
        if (byWheel) host.PinchWheel(point, amount);
        else host.PinchDrag(point, point + new Vector2(amount, 0));
        host.Seconds(0.5f);

        Assert.True(recorder.gaps.Count >= 2);
        Assert.Equal(spreads, recorder.gaps[^1] > recorder.gaps[0]);
        Assert.Equal(0, InputApi.touchCount);
    }

    /// <summary>
    /// Fails unless there are exactly two touches and both are emulated, so callers may index 0 and
    /// 1 without a check.
    /// </summary>
    private static Touch[] Fingers()
    {
        Assert.Equal(2, InputApi.touchCount);
        var fingers = new[] { InputApi.GetTouch(0), InputApi.GetTouch(1) };
        Assert.All(fingers, t => Assert.True(t.isEmulated));
        return fingers;
    }
}
