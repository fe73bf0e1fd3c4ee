using System.Numerics;
using Posy.Engine.Animation;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Brixel.Core;

/// <summary>
/// The popups' own animation: "Open" springs the card up from a smaller size while it fades in, "Close" shrinks
/// and fades it away. Both drive the scale of the popup and the alpha of its canvas group.
/// </summary>
public static class PopupAnimation
{
    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.2f;
    private const float SmallScale = 0.6f;

    /// <summary>Adds the animator with both states to a popup's root, which must carry a canvas group.</summary>
    public static Animator AddTo(GameObject root)
    {
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState(Popup.OpenStateName, OpenSeconds).OnApply(t =>
        {
            SetScale(root, SmallScale + (1f - SmallScale) * Easing.Evaluate(Ease.OutBack, t));
            // Never fully transparent, or a press in its first frame would pass through it to what lies behind.
            group.alpha = Math.Min(1f, 0.1f + t * 2.5f);
        }));
        animator.AddState(new AnimatorState(Popup.CloseStateName, CloseSeconds).OnApply(t =>
        {
            SetScale(root, 1f - (1f - SmallScale) * Easing.Evaluate(Ease.InQuad, t));
            group.alpha = 1f - t;
        }));
        return animator;
    }

    private static void SetScale(GameObject root, float scale) => root.transform.LocalScale = new Vector3(scale, scale, 1f);
}
