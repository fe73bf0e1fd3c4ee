using Posy.Engine.Core;

/// <summary>Where the screen's safe area leaves room for a notch.</summary>
public static class ScreenSafeAreaHelper
{
    /// <summary>Height, in screen pixels, of the strip at the top of the screen outside the safe area.</summary>
    public static float NotchHeight() => Screen.height - Screen.safeArea.yMax;
}
