/*
 * Moves and fades one object as two independent tweens. Initialize must supply the object first,
 * since without one both methods return without calling onComplete. Each method reads its end
 * value, duration and easing when it is called, so later changes to those fields don't touch a
 * running tween.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>How an object leaves the screen: a move of its local position and a fade of every interface element on it.</summary>
public sealed class AnimatePositionAndAlpha
{
    public Vector3 animationEndPosition;
    public Ease positionAnimationCurve = Ease.InOutQuad;
    public float moveTime = 1f;
    public float animationEndAlpha;
    public Ease fadeAnimationCurve = Ease.InOutQuad;
    public float fadeTime = 1f;
    public GameObject? gameObject;

    public void Initialize(GameObject obj)
    {
        gameObject = obj;
    }

    public void AnimatePosition(Action? onComplete)
    {
        if (gameObject == null) return;
        // A RectTransform is moved by its anchored position, any other transform by its local
        // position, so animationEndPosition is read in whichever space applies.
        var handle = gameObject.transform is RectTransform rect
            ? UiTween.MoveAnchored(rect, animationEndPosition, moveTime)
            : Tween.MoveLocal(gameObject, animationEndPosition, moveTime);
        handle.SetEase(positionAnimationCurve);
        if (onComplete != null) handle.OnComplete(onComplete);
    }

    public void AnimateAlpha(Action? onComplete)
    {
        if (gameObject == null) return;
        foreach (var graphic in gameObject.GetComponentsInChildren<Graphic>())
        {
            // Every graphic gets its own tween and its own onComplete, so the callback can run
            // several times, and not at all when there are no graphics.
            var handle = Tween.Alpha(graphic.gameObject, animationEndAlpha, fadeTime).SetEase(fadeAnimationCurve);
            if (onComplete != null) handle.OnComplete(onComplete);
        }
    }
}
