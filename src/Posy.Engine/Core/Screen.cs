using Posy.Engine.Mathematics;

namespace Posy.Engine.Core;

/// <summary>
/// The window in engine screen points: pixels, origin at the bottom left, y up.
/// A desktop window has no notch, so the safe area is the whole window.
/// </summary>
public static class Screen
{
    /// <summary>Dots per inch assumed when the backend can't tell.</summary>
    public const float DefaultDpi = 96f;

    public static int width => Runtime.Current.Backend.Graphics.Width;

    public static int height => Runtime.Current.Backend.Graphics.Height;

    public static Rect safeArea => new(0, 0, width, height);

    public static float dpi => DefaultDpi;
}
