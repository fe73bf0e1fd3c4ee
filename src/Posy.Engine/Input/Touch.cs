using System.Numerics;

namespace Posy.Engine.Input;

/// <summary>
/// One finger in the current frame, in engine screen points (bottom left origin, y up).
/// The mouse is finger 0; fingers made up from the wheel or a modifier drag have <see cref="isEmulated"/> set.
/// </summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, bool isEmulated = false)
{
    /// <summary>Where the finger was in the previous frame.</summary>
    public Vector2 previousPosition => position - deltaPosition;
}
