using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>
/// The start panel of the own network: a strip framed in yellow and marked "Ad", just above the start screen's
/// Play button, so that it covers none of its buttons (and under the scene's interface, so that every popup covers
/// it). Animated, it slides in from the left and out to the right. A tap on it reports a click and asks the
/// grown-ups' gate before anything is opened. It belongs to the scene it was shown in.
/// </summary>
public sealed class OwnPanelView : Component
{
    public const float SLIDE_SECONDS = 0.45f;

    public static OwnPanelView? showing;

    public RectTransform strip = null!;
    public Button creativeButton = null!;
    public CreativeFrames frames = null!;

    private OwnCreative creative = null!;
    private Action onClick = () => { };
    private bool leaving;

    static OwnPanelView() => Runtime.ResetHooks += () => showing = null;

    /// <summary>Puts the strip up (a strip already up is replaced at once); <paramref name="onShown"/> runs as it appears.</summary>
    public static void Show(OwnCreative creative, bool animated, Action onShown, Action onClick)
    {
        if (showing != null) showing.Remove();
        var view = OwnPanelViewBuilder.Build(creative);
        view.creative = creative;
        view.onClick = onClick;
        showing = view;
        if (animated)
        {
            view.strip.anchoredPosition = OwnPanelViewBuilder.OffScreen(-1);
            UiTween.MoveAnchored(view.strip, OwnPanelViewBuilder.Place, SLIDE_SECONDS).SetEase(Ease.OutBack).SetIgnoreTimeScale(true);
        }
        Log.Info($"OwnPanelView | creative {creative.creative_id} (campaign {creative.campaign_id}) on the start screen");
        onShown();
    }

    /// <summary>Takes the strip down, sliding it out when animated; nothing when none is up.</summary>
    public static void Hide(bool animated)
    {
        var view = showing;
        if (view == null) return;
        showing = null;
        if (!animated)
        {
            view.Remove();
            return;
        }
        view.leaving = true;
        Tween.Cancel(view.strip.gameObject);
        UiTween.MoveAnchored(view.strip, OwnPanelViewBuilder.OffScreen(1), SLIDE_SECONDS).SetEase(Ease.InBack).SetIgnoreTimeScale(true)
            .OnComplete(view.Remove);
    }

    public void Click()
    {
        if (!leaving) CreativeLink.Tapped(creative, onClick);
    }

    protected override void OnDestroy()
    {
        if (showing == this) showing = null;
    }

    private void Remove()
    {
        if (showing == this) showing = null;
        GameObject.Destroy(gameObject);
    }
}
