namespace Posy.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the window size into a scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference screen fits the window: the smaller of the width and height ratios.</summary>
    Fit,
    /// <summary>A blend of the width ratio (match 0) and the height ratio (match 1).</summary>
    MatchWidthOrHeight,
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}
