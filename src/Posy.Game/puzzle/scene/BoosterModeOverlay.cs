using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>
/// The shade over the interface while a booster is armed, with its hint ("Tap a candy..."): it fades in,
/// and once it is fully there it keeps presses off the buttons it covers; it fades out when the booster is spent.
/// </summary>
public sealed class BoosterModeOverlay : Component
{
    public const float FadeInSeconds = 0.4f;
    public const float FadeOutSeconds = 0.2f;

    public CanvasGroup ingameBoosterPanel = null!;
    public CanvasGroup ingameBoosterText = null!;
    public Text hintText = null!;
    public List<BoosterTypeAndString> textForBooster = new();

    /// <summary>The running fade-in, cancelled when the booster mode ends before it completes.</summary>
    public int ingameBoosterBgTweenId;

    public float Alpha => ingameBoosterPanel.alpha;

    public void FadeIn(BoosterType kind)
    {
        Tween.Cancel(gameObject);
        ingameBoosterBgTweenId = Tween.Value(gameObject, 0f, 1f, FadeInSeconds, SetAlpha).OnComplete(() => SetBlocking(true)).Id;
        var hint = textForBooster.FirstOrDefault(entry => entry.type == kind);
        if (hint != null) hintText.text = hint.text;
    }

    public void FadeOut()
    {
        Tween.Cancel(ingameBoosterBgTweenId);
        // From where the fade-in got to, so a booster spent at once does not flash the shade fully on.
        Tween.Value(gameObject, Alpha, 0f, FadeOutSeconds, SetAlpha).OnComplete(() => SetBlocking(false));
    }

    /// <summary>Hidden and letting presses through, as the scene starts.</summary>
    public void Hide()
    {
        SetAlpha(0f);
        SetBlocking(false);
    }

    private void SetAlpha(float alpha)
    {
        ingameBoosterPanel.alpha = alpha;
        ingameBoosterText.alpha = alpha;
    }

    private void SetBlocking(bool blocking)
    {
        ingameBoosterPanel.blocksRaycasts = blocking;
        ingameBoosterText.blocksRaycasts = blocking;
    }
}
