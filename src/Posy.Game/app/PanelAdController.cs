using Posy.Engine.Core;
using Quillby;

/// <summary>
/// Puts the start panel advertisement up on its screen: it asks the mediator as soon as the screen starts and
/// again every frame until one can be shown (the configuration and the networks may still be loading), and takes
/// it down when the screen goes away.
/// </summary>
public sealed class PanelAdController : Component
{
    public const int STATE_DISABLED = 0;
    public const int STATE_WAITING = 1;
    public const int STATE_SHOWING = 2;

    public bool animationOnClose;
    public bool autoShow = true;
    public bool autoClose = true;
    public int state = STATE_DISABLED;

    protected override void Start()
    {
        if (!autoShow || state != STATE_DISABLED) return;
        state = STATE_WAITING;
        Show();
    }

    protected override void Update()
    {
        if (state == STATE_WAITING) Show();
    }

    // The panel goes with its screen: when the start screen is put away as well as when the scene ends.
    protected override void OnDisable()
    {
        if (autoClose && state != STATE_DISABLED) Hide();
    }

    protected override void OnDestroy()
    {
        if (autoClose && state != STATE_DISABLED) Hide();
    }

    public void Show()
    {
        if (state == STATE_SHOWING) return;
        if (AdServices.CanShowAd(AdLocation.KEYWORD_START_PANEL))
        {
            AdServices.ShowAd(AdLocation.KEYWORD_START_PANEL, null);
            state = STATE_SHOWING;
        }
        else state = STATE_WAITING;
    }

    public void Hide()
    {
        AdServices.HidePanelAd(animationOnClose);
        state = STATE_DISABLED;
    }
}
