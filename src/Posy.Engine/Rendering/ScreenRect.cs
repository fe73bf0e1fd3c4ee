namespace Posy.Engine.Rendering;

/// <summary>A box of screen space in pixels; its left and top edges belong to it, its right and bottom ones do not.</summary>
public readonly record struct ScreenRect(float left, float top, float right, float bottom)
{
    public bool IsEmpty => right <= left || bottom <= top;

    public float Area => IsEmpty ? 0 : (right - left) * (bottom - top);

    public bool Contains(ScreenRect other) => other.left >= left && other.right <= right && other.top >= top && other.bottom <= bottom;

    public ScreenRect Intersect(ScreenRect other) => new(
        MathF.Max(left, other.left), MathF.Max(top, other.top), MathF.Min(right, other.right), MathF.Min(bottom, other.bottom));
}
