using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

#pragma warning disable IDE1006 // the bar's controller keeps the lower-case name the scene flow knows it by

/// <summary>The bar at the top of the dress-up screen: it slides into place, below any notch, when play begins.</summary>
public sealed class topBarController : Component
{
    public Vector3 animationEndPosition;
    public Ease positionAnimationCurve = Ease.OutBack;
    public float moveTime = 1f;

    protected override void OnEnable() => EventManager.OnPlayButtonClicked += OnPlayButtonClicked;

    protected override void OnDisable() => EventManager.OnPlayButtonClicked -= OnPlayButtonClicked;

    private void OnPlayButtonClicked(bool initial)
    {
        var target = animationEndPosition with { Y = animationEndPosition.Y - ScreenSafeAreaHelper.NotchHeight() };
        UiTween.MoveAnchored((RectTransform)transform, target, moveTime).SetEase(positionAnimationCurve);
    }
}
