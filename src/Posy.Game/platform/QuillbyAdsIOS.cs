/*
 * Records the delegates handed over for the own network's advertisements and gives them out again
 * by event name, while the load, show and settings calls inherited from QuillbyAdsDummy stay
 * empty. The four overrides pair their arguments with the constants and pass the pairs to Keep,
 * which writes the dictionary that CallbackFor reads. A lookup therefore finds a delegate once the
 * matching override has run. Storing is as far as it goes: nothing here invokes a delegate.
 */
namespace Quillby.Ads;

/// <summary>
/// The iOS bridge. This build has no iOS binding of the library, so it calls nothing; it keeps the direct
/// callbacks under the names of their events, where a binding would find them.
/// </summary>
public sealed class QuillbyAdsIOS : QuillbyAdsDummy
{
    /// <summary>
    /// The constants serve as dictionary keys, so their values must stay distinct: if two were
    /// equal, the delegate stored later would replace the earlier one. Lookup is case-sensitive, so
    /// "interstitial_loaded" would find nothing.
    /// </summary>
    public const string INTERSTITIAL_LOADED = "INTERSTITIAL_LOADED";
    public const string INTERSTITIAL_OPENED = "INTERSTITIAL_OPENED";
    public const string INTERSTITIAL_CLICKED = "INTERSTITIAL_CLICKED";
    public const string INTERSTITIAL_CLOSED = "INTERSTITIAL_CLOSED";
    public const string INTERSTITIAL_NOFILL = "INTERSTITIAL_NOFILL";
    public const string INTERSTITIAL_ERROR = "INTERSTITIAL_ERROR";
    public const string INTERSTITIAL_VIDEO_LOADED = "INTERSTITIAL_VIDEO_LOADED";
    public const string INTERSTITIAL_VIDEO_OPENED = "INTERSTITIAL_VIDEO_OPENED";
    public const string INTERSTITIAL_VIDEO_CLOSED = "INTERSTITIAL_VIDEO_CLOSED";
    public const string INTERSTITIAL_VIDEO_COMPLETED = "INTERSTITIAL_VIDEO_COMPLETED";
    public const string INTERSTITIAL_VIDEO_CLICKED = "INTERSTITIAL_VIDEO_CLICKED";
    public const string INTERSTITIAL_VIDEO_NOFILL = "INTERSTITIAL_VIDEO_NOFILL";
    public const string INTERSTITIAL_VIDEO_ERROR = "INTERSTITIAL_VIDEO_ERROR";
    public const string REWARDED_VIDEO_LOADED = "REWARDED_VIDEO_LOADED";
    public const string REWARDED_VIDEO_OPENED = "REWARDED_VIDEO_OPENED";
    public const string REWARDED_VIDEO_CLOSED = "REWARDED_VIDEO_CLOSED";
    public const string REWARDED_VIDEO_COMPLETED = "REWARDED_VIDEO_COMPLETED";
    public const string REWARDED_VIDEO_CLICKED = "REWARDED_VIDEO_CLICKED";
    public const string REWARDED_VIDEO_NOFILL = "REWARDED_VIDEO_NOFILL";
    public const string REWARDED_VIDEO_ERROR = "REWARDED_VIDEO_ERROR";
    public const string PANEL_LOADED = "PANEL_LOADED";
    public const string PANEL_SHOW = "PANEL_SHOW";
    public const string PANEL_CLICK = "PANEL_CLICK";
    public const string PANEL_NOFILL = "PANEL_NOFILL";
    public const string PANEL_ERROR = "PANEL_ERROR";
    public const string PLAYABLE_LOADED = "PLAYABLE_LOADED";
    public const string PLAYABLE_NOFILL = "PLAYABLE_NOFILL";
    public const string PLAYABLE_ERROR = "PLAYABLE_ERROR";

    /// <summary>
    /// Belongs to the instance, so a new bridge starts empty and needs its delegates handed over
    /// again. There is no lock around it, so writing and reading must not overlap on different
    /// threads.
    /// </summary>
    private readonly Dictionary<string, Action<string>> callbacks = new();

    /// <summary>The stored callback of an event (by its name above); null before it was handed over.</summary>
    public Action<string>? CallbackFor(string eventName) => callbacks.GetValueOrDefault(eventName);

    /// <summary>
    /// Stores six entries. The delegates share one type, so the compiler cannot notice a delegate
    /// paired with the wrong name; check the pairs by eye when editing.
    /// </summary>
    public override void setInterstitialEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> clicked, Action<string> closed,
                                                       Action<string> noFill, Action<string> error) =>
        Keep((INTERSTITIAL_LOADED, loaded), (INTERSTITIAL_OPENED, opened), (INTERSTITIAL_CLICKED, clicked),
             (INTERSTITIAL_CLOSED, closed), (INTERSTITIAL_NOFILL, noFill), (INTERSTITIAL_ERROR, error));

    /// <summary>
    /// Stores seven entries under the INTERSTITIAL_VIDEO names, apart from those of the plain
    /// interstitial, so both groups can be held at once.
    /// </summary>
    public override void setInterstitialVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                                            Action<string> clicked, Action<string> noFill, Action<string> error) =>
        Keep((INTERSTITIAL_VIDEO_LOADED, loaded), (INTERSTITIAL_VIDEO_OPENED, opened), (INTERSTITIAL_VIDEO_CLOSED, closed),
             (INTERSTITIAL_VIDEO_COMPLETED, completed), (INTERSTITIAL_VIDEO_CLICKED, clicked), (INTERSTITIAL_VIDEO_NOFILL, noFill),
             (INTERSTITIAL_VIDEO_ERROR, error));

    public override void setRewardedVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                                        Action<string> clicked, Action<string> noFill, Action<string> error) =>
        Keep((REWARDED_VIDEO_LOADED, loaded), (REWARDED_VIDEO_OPENED, opened), (REWARDED_VIDEO_CLOSED, closed),
             (REWARDED_VIDEO_COMPLETED, completed), (REWARDED_VIDEO_CLICKED, clicked), (REWARDED_VIDEO_NOFILL, noFill),
             (REWARDED_VIDEO_ERROR, error));

    /// <summary>
    /// Adds the panel's five entries; with the other three groups handed over as well, the
    /// dictionary holds 6 + 7 + 7 + 5 = 25.
    /// </summary>
    public override void setPanelEventCallbacks(Action<string> loaded, Action<string> show, Action<string> click, Action<string> noFill, Action<string> error) =>
        Keep((PANEL_LOADED, loaded), (PANEL_SHOW, show), (PANEL_CLICK, click), (PANEL_NOFILL, noFill), (PANEL_ERROR, error));

    private void Keep(params (string name, Action<string> callback)[] group)
    {
        // The indexer replaces an existing entry where Add would throw, so handing a group over
        // twice is allowed and the later delegates win: two interstitial calls still leave six
        // entries. A null delegate is stored as null, which CallbackFor returns just as it does
        // for a missing name.
        foreach (var (name, callback) in group) callbacks[name] = callback;
    }
}
