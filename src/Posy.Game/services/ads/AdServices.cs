namespace Quillby;

/// <summary>
/// The one place where the game asks for an advertisement. Until a configuration has loaded and
/// the mediator has networks behind it, nothing can be shown: every caller falls back by itself.
/// </summary>
public static class AdServices
{
    public const int STATE_DISABLED = 0;
    public const int STATE_LOADING_CONFIG = 1;
    public const int STATE_ENABLED = 2;
    public const int STATE_SHOWING_AD = 3;

    public static int state = STATE_DISABLED;

    /// <summary>Starts an advertisement at the location; false when none can be shown (the callback then never runs).</summary>
    public static bool ShowAd(string _location_keyword, OnAdFinished? _onAdFinishedCallback = null) => false;

    /// <summary>Whether an advertisement for the location is loaded and its network is idle.</summary>
    public static bool CanShowAd(string _location) => false;

    /// <summary>Asks every network to take down a panel advertisement.</summary>
    public static void HidePanelAd(bool show_animation)
    {
    }
}
