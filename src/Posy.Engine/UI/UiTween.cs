using System.Numerics;
using Posy.Engine.Tweening;

namespace Posy.Engine.UI;

/// <summary>
/// Tweens of interface rectangles, owned by the rectangle's object so that <c>Tween.Cancel</c> on it stops them.
/// Each starts from the value the rectangle has when the tween first runs (after any delay).
/// </summary>
public static class UiTween
{
    public static TweenHandle MoveAnchored(RectTransform target, Vector3 to, float seconds)
    {
        Vector3? from = null;
        return Tween.Value(target.gameObject, 0f, 1f, seconds, t =>
        {
            from ??= target.anchoredPosition;
            target.anchoredPosition = Vector3.Lerp(from.Value, to, t);
        });
    }

    public static TweenHandle Size(RectTransform target, Vector2 to, float seconds)
    {
        Vector2? from = null;
        return Tween.Value(target.gameObject, 0f, 1f, seconds, t =>
        {
            from ??= target.sizeDelta;
            target.sizeDelta = Vector2.Lerp(from.Value, to, t);
        });
    }

    /// <summary>The alpha of a canvas group (a whole panel fading in or out).</summary>
    public static TweenHandle Fade(CanvasGroup group, float to, float seconds)
    {
        float? from = null;
        return Tween.Value(group.gameObject, 0f, 1f, seconds, t =>
        {
            from ??= group.alpha;
            group.alpha = from.Value + (to - from.Value) * t;
        });
    }
}
