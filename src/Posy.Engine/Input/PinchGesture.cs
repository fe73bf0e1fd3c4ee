namespace Posy.Engine.Input;

/// <summary>What is making the emulated two-finger pinch, if anything.</summary>
internal enum PinchGesture
{
    None,
    Wheel,
    Drag,
}
