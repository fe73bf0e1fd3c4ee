/*
 * Defines the contract between the game and its own ad network library: start-up, then loading,
 * showing and caching per ad format, then capping rules, then event registration. Nothing here
 * returns a value, so results come back through the events alone. Those are registered per format,
 * either as method names on a named object or as delegates. Init comes first, since an
 * implementation may need handles it obtains there; the Android one ignores calls made earlier.
 */
namespace Quillby.Ads;

/// <summary>
/// The calls the game makes into the own network's library, one per operation of the library. The library
/// answers by calling the registered callback methods on the named receiving object with a message, or, where a
/// platform allows, the direct callbacks handed over at start (in the orders of their groups).
/// </summary>
public interface IQuillbyAdsBridge
{
    /// <summary>Starts the library; its messages go to the object of this name.</summary>
    void Init(string _obj_name);

    void SetDebugMode(bool _state);

    void AutoCacheDelayFailed(int _delay);

    void AutoCacheDelayIdle(int _delay);

    void AutoCacheDelaySuccess(int _delay);

    void ConnectionSpeedLimit(int _limit);

    void LoadInterstitial();

    void ShowInterstitial();

    void AutoCacheInterstitial(bool _state);

    void InterstitialCacheLimit(int _limit);

    void LoadInterstitialVideo();

    void ShowInterstitialVideo();

    void AutoCacheInterstitialVideo(bool _state);

    void InterstitialVideoCacheLimit(int _limit);

    void InterstitialVideoDuration(int _duration);

    void LoadRewardedVideo();

    void ShowRewardedVideo();

    void AutoCacheRewardedVideo(bool _state);

    void RewardedVideoCacheLimit(int _limit);

    void SetCloseableVideo(bool _state);

    /// <summary>
    /// The panel is the one format with a hide call, and showing and hiding it can each be animated
    /// or not.
    /// </summary>
    void LoadPanel();

    void ShowPanel(bool _animated);

    void HidePanel(bool _animated);

    void AutoCachePanel(bool _state);

    void PanelCacheLimit(int _limit);

    void SetGoogleAnalyticsId(string _id);

    /// <summary>
    /// The capping switches take a bool, while the matching limits further down take a number and
    /// are set by separate calls.
    /// </summary>
    void SetCampaignCappingState(bool _state);

    void SetCreativeCappingState(bool _state);

    void SetGameCappingState(bool _state);

    void SetCampaignInRowCappingState(bool _state);

    void SetCreativeInRowCappingState(bool _state);

    void SetGameInRowCappingState(bool _state);

    void SetCampaignMaxLoadsCappingState(bool _state);

    void SetCreativeMaxLoadsCappingState(bool _state);

    void SetGameMaxLoadsCappingState(bool _state);

    void SetCampaignsCappedByAdType(bool _state);

    void SetCreativeCappedByAdType(bool _state);

    void SetGamesCappedByAdType(bool _state);

    /// <summary>
    /// Singular and plural differ between these names, and the Android bridge passes the same
    /// spellings on as native method names.
    /// </summary>
    void SetCampaignsInRowLimit(int _limit);

    void SetCreativeInRowLimit(int _limit);

    void SetGameInRowLimit(int _limit);

    void SetCappingPerCampaign(int _limit);

    void SetCappingPerCreative(int _limit);

    void SetCappingPerGame(int _limit);

    /// <summary>
    /// Every argument is a string, so two swapped names still compile and would send one event to
    /// another's handler. Here clicked comes before closed.
    /// </summary>
    void setInterstitialEvents(string _object, string loaded, string opened, string clicked, string closed, string noFill, string error);

    /// <summary>
    /// Unlike the plain interstitial group, closed and completed come before clicked.
    /// </summary>
    void setInterstitialVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error);

    void setRewardedVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error);

    void setPanelEvents(string _object, string loaded, string show, string click, string noFill, string error);

    /// <summary>
    /// Same order as the name-based version, without the receiving object.
    /// </summary>
    void setInterstitialEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> clicked, Action<string> closed,
                                       Action<string> noFill, Action<string> error);

    void setInterstitialVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                            Action<string> clicked, Action<string> noFill, Action<string> error);

    void setRewardedVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                        Action<string> clicked, Action<string> noFill, Action<string> error);

    /// <summary>
    /// Panels have five events, with no closed or completed.
    /// </summary>
    void setPanelEventCallbacks(Action<string> loaded, Action<string> show, Action<string> click, Action<string> noFill, Action<string> error);
}
