/*
 * Accepts the own network's advertising calls with empty bodies, so a caller can use the bridge
 * without checking whether a library is present. No argument is stored and no callback is invoked:
 * someone who waits for the answer to a load hears neither a success nor a no-fill. The methods
 * that take delegates are virtual, and QuillbyAdsIOS overrides them to keep what it is handed; the
 * others cannot be overridden.
 */
namespace Quillby.Ads;

/// <summary>The bridge of a build without the own network's library: every call does nothing, so nothing ever loads.</summary>
public class QuillbyAdsDummy : IQuillbyAdsBridge
{
    public void Init(string _obj_name) { }
    public void SetDebugMode(bool _state) { }
    public void AutoCacheDelayFailed(int _delay) { }
    public void AutoCacheDelayIdle(int _delay) { }
    public void AutoCacheDelaySuccess(int _delay) { }
    public void ConnectionSpeedLimit(int _limit) { }
    /// <summary>
    /// Returns without raising loaded, noFill or error, so a caller must not hold up the game until
    /// one of them arrives.
    /// </summary>
    public void LoadInterstitial() { }
    public void ShowInterstitial() { }
    public void AutoCacheInterstitial(bool _state) { }
    public void InterstitialCacheLimit(int _limit) { }
    public void LoadInterstitialVideo() { }
    public void ShowInterstitialVideo() { }
    public void AutoCacheInterstitialVideo(bool _state) { }
    public void InterstitialVideoCacheLimit(int _limit) { }
    public void InterstitialVideoDuration(int _duration) { }
    public void LoadRewardedVideo() { }
    public void ShowRewardedVideo() { }
    public void AutoCacheRewardedVideo(bool _state) { }
    public void RewardedVideoCacheLimit(int _limit) { }
    public void SetCloseableVideo(bool _state) { }
    public void LoadPanel() { }
    public void ShowPanel(bool _animated) { }
    public void HidePanel(bool _animated) { }
    public void AutoCachePanel(bool _state) { }
    public void PanelCacheLimit(int _limit) { }
    public void SetGoogleAnalyticsId(string _id) { }
    public void SetCampaignCappingState(bool _state) { }
    public void SetCreativeCappingState(bool _state) { }
    public void SetGameCappingState(bool _state) { }
    public void SetCampaignInRowCappingState(bool _state) { }
    public void SetCreativeInRowCappingState(bool _state) { }
    public void SetGameInRowCappingState(bool _state) { }
    public void SetCampaignMaxLoadsCappingState(bool _state) { }
    public void SetCreativeMaxLoadsCappingState(bool _state) { }
    public void SetGameMaxLoadsCappingState(bool _state) { }
    public void SetCampaignsCappedByAdType(bool _state) { }
    public void SetCreativeCappedByAdType(bool _state) { }
    public void SetGamesCappedByAdType(bool _state) { }
    public void SetCampaignsInRowLimit(int _limit) { }
    public void SetCreativeInRowLimit(int _limit) { }
    public void SetGameInRowLimit(int _limit) { }
    public void SetCappingPerCampaign(int _limit) { }
    public void SetCappingPerCreative(int _limit) { }
    public void SetCappingPerGame(int _limit) { }
    /// <summary>
    /// These handlers are given as strings, which are dropped unread, so a misspelt name goes
    /// unnoticed with this bridge.
    /// </summary>
    public void setInterstitialEvents(string _object, string loaded, string opened, string clicked, string closed, string noFill, string error) { }
    /// <summary>
    /// The order differs from the interstitial call above: clicked is third among the events there,
    /// but fifth here, after closed and completed. As the parameters are strings, swapped arguments
    /// still compile.
    /// </summary>
    public void setInterstitialVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error) { }
    public void setRewardedVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error) { }
    public void setPanelEvents(string _object, string loaded, string show, string click, string noFill, string error) { }

    /// <summary>
    /// Virtual so that a platform's bridge can keep the delegates. The body here drops them, so an
    /// override loses nothing by not calling the base.
    /// </summary>
    public virtual void setInterstitialEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> clicked, Action<string> closed,
                                                      Action<string> noFill, Action<string> error) { }

    public virtual void setInterstitialVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                                           Action<string> clicked, Action<string> noFill, Action<string> error) { }

    public virtual void setRewardedVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                                       Action<string> clicked, Action<string> noFill, Action<string> error) { }

    /// <summary>
    /// The panel has no closed or completed event, so hiding it has no delegate to report to.
    /// </summary>
    public virtual void setPanelEventCallbacks(Action<string> loaded, Action<string> show, Action<string> click, Action<string> noFill, Action<string> error) { }
}
