using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>The puzzle's top bar (level, moves or time, score, goals): it slides into place, below any notch, each time it appears.</summary>
public sealed class GameSceneTopBarController : Component
{
    public Vector3 animationEndPosition;
    public Ease positionAnimationCurve = Ease.OutBack;
    public float moveTime = 1f;

    protected override void OnEnable()
    {
        var target = animationEndPosition with { Y = animationEndPosition.Y - ScreenSafeAreaHelper.NotchHeight() };
        UiTween.MoveAnchored((RectTransform)transform, target, moveTime).SetEase(positionAnimationCurve);
    }
}
