namespace Posy.Engine.Raylib;

/// <summary>The sizes of the portrait window and of the game area inside it.</summary>
public static class WindowLayout
{
    /// <summary>The portrait shape of the reference screen.</summary>
    public const float Aspect = 1080f / 2400f;

    /// <summary>Share of the display height a fitted window takes.</summary>
    public const float DisplayShare = 0.85f;

    /// <summary>The widest game area, as width over height; wider windows get bars at the sides.</summary>
    public const float MaxAspect = 0.75f;

    /// <summary>A portrait window of about 85% of the display height that also fits its width.</summary>
    public static (int width, int height) FitWindow(int displayWidth, int displayHeight)
    {
        var height = (int)(displayHeight * DisplayShare);
        var width = (int)MathF.Round(height * Aspect);
        if (width > displayWidth)
        {
            width = displayWidth;
            height = (int)(width / Aspect);
        }
        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>The game area in a framebuffer: full height, and no wider than <see cref="MaxAspect"/>, centred.</summary>
    public static (int offsetX, int width, int height) GameArea(int renderWidth, int renderHeight)
    {
        var height = Math.Max(1, renderHeight);
        var width = Math.Clamp((int)MathF.Round(height * MaxAspect), 1, Math.Max(1, renderWidth));
        return ((Math.Max(1, renderWidth) - width) / 2, width, height);
    }
}
