using System.Numerics;
using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>Scales a canvas so that layouts made for the reference screen keep their proportions in any window.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1080, 2400);
    public CanvasScaleMode scaleMode = CanvasScaleMode.Fit;

    /// <summary>0 follows the width, 1 the height; used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/>.</summary>
    public float matchWidthOrHeight;

    /// <summary>Device pixels per canvas unit for a window of that size.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        var byWidth = width / referenceResolution.X;
        var byHeight = height / referenceResolution.Y;
        return scaleMode switch
        {
            CanvasScaleMode.Fit => MathF.Min(byWidth, byHeight),
            // Blending in log space makes match 0.5 the geometric mean, so neither axis dominates.
            CanvasScaleMode.MatchWidthOrHeight => MathF.Exp(float.Lerp(MathF.Log(byWidth), MathF.Log(byHeight), Math.Clamp(matchWidthOrHeight, 0, 1))),
            _ => 1f,
        };
    }
}
