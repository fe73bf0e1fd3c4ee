using System.Numerics;
using Posy.Engine.Core;

namespace Brixel.Game.Common;

/// <summary>
/// The single pointer as the board reads it each frame: pressed this frame, released this frame, held, and its
/// position in engine screen points (origin bottom left). Sampled once per frame in the input phase, so the
/// handlers see the same edges whichever component asks first.
/// </summary>
public sealed class BoardPointer : IFrameSystem
{
    private bool wasHeld;

    public FramePhase Phase => FramePhase.Input;

    public int Order => 10;

    public bool Down { get; private set; }

    public bool Up { get; private set; }

    public bool Held { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    /// <summary>The pointer of the running engine; a first use samples at once so that no press is missed.</summary>
    public static BoardPointer Current
    {
        get
        {
            var known = Runtime.Current.HasSystem<BoardPointer>();
            var pointer = Runtime.Current.System<BoardPointer>();
            if (!known) pointer.Step();
            return pointer;
        }
    }

    public void Step()
    {
        var device = Runtime.Current.Backend.Input;
        Held = device.IsPointerDown;
        Down = Held && !wasHeld;
        Up = !Held && wasHeld;
        wasHeld = Held;
        ScreenPosition = new Vector2(device.PointerPosition.X, Runtime.Current.Backend.Graphics.Height - device.PointerPosition.Y);
    }
}
