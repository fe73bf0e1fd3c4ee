using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// The full-screen curtain over the stage: it fades to opaque, runs what was asked for while nothing
/// shows through, and fades back. A fade-in already running serves every later request.
/// </summary>
public sealed class TransitionCanvasController : Component
{
    public Image transitionImage = null!;
    public float speed = 1f;
    public Ease animationType = Ease.InOutQuad;
    public Action? onComplete;
    private TweenHandle? fadeTween;

    protected override void Awake() => transitionImage.color = transitionImage.color.WithAlpha(0);

    public void FadeIn()
    {
        if (fadeTween != null) return;
        Tween.Cancel(transitionImage.gameObject);
        fadeTween = Tween.Alpha(transitionImage.gameObject, 1, speed).SetEase(animationType).OnComplete(() =>
        {
            fadeTween = null;
            var complete = onComplete;
            onComplete = null;
            complete?.Invoke();
        });
    }

    public void FadeOut() => Tween.Alpha(transitionImage.gameObject, 0, speed).SetEase(animationType);
}
