/*
 * Connects the game's advertisements to a library that reports by type and names no advertisement.
 * Two slots, one per type, remember which advertisement a report belongs to: LoadAd fills a slot,
 * while ShowAd or an unload empties it. ShowAd asks the library whether it is ready instead of
 * reading the advertisement's state. For rewarded videos, completed is cleared in ShowAd, set by
 * the reward event and read when the video closes.
 */
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// Serves IronSource interstitials and rewarded videos. The library holds at most one of each, so the wrapper
/// tracks at most one advertisement of each type; rewarded videos are fetched by the library by itself.
/// </summary>
public sealed class IronSourceWrapper(IIronSourceClient client) : NetworkWrapper, IIronSourceCallbacks
{
    public string APP_KEY = "";
    /// <summary>
    /// Null means the slot is free; while it is taken, LoadAd refuses another interstitial. The
    /// field below does the same for rewarded videos.
    /// </summary>
    public AdData? interstitial_ad;
    public AdData? rewarded_video_ad;

    public override void SetData(AppConfigAdNetwork network)
    {
        base.SetData(network);
        APP_KEY = CredentialsOf(network).key1;
    }

    public override void Init()
    {
        Log.Info("IronSourceWrapper Init APP_KEY " + APP_KEY);
        client.Init(APP_KEY);
        client.SetConsent(false);
        client.SetCallbacks(this);
        client.ValidateIntegration();
        state = STATE_ENABLED;
    }

    public override bool LoadAd(AdData ad)
    {
        if (ad.state != AdData.STATE_EMPTY) return false;
        // With the slot taken, an interstitial falls through to the type test further down and is
        // refused there.
        if (ad.type == AdData.TYPE_INTERSTITIAL && interstitial_ad == null)
        {
            Log.Info("IronSourceWrapper LoadInterstitial");
            client.LoadInterstitial();
            interstitial_ad = ad;
            StartLoading(ad, LOAD_TIMEOUT_SECONDS);
            return true;
        }
        if (ad.type != AdData.TYPE_VIDEO || rewarded_video_ad != null) return false;
        rewarded_video_ad = ad;
        // The library may already hold a video it fetched by itself; the advertisement then goes
        // straight to loaded, without a loading state or a timeout.
        if (client.IsRewardedVideoAvailable())
        {
            ad.SetLoaded();
            return true;
        }
        Log.Info("IronSourceWrapper LoadRewardedVideo");
        // No request is sent here: the advertisement waits until
        // RewardedVideoAvailabilityChangedEvent reports a video.
        StartLoading(ad, LOAD_TIMEOUT_SECONDS);
        return true;
    }

    public override bool ShowAd(AdData ad)
    {
        // An interstitial that is not ready also fails the video test below, so the answer is
        // false and its slot stays as it was.
        if (ad.type == AdData.TYPE_INTERSTITIAL && client.IsInterstitialReady())
        {
            BeginShow(ad);
            // The slot is freed at the start of the show, so the advertisement that BeginShow has
            // just emptied can be loaded again.
            interstitial_ad = null;
            Track(EVENT_SHOW, AdData.TYPE_INTERSTITIAL);
            client.ShowInterstitial();
            return true;
        }
        if (ad.type != AdData.TYPE_VIDEO || !client.IsRewardedVideoAvailable()) return false;
        BeginShow(ad);
        // Reset before the library starts the video, so that only a reward from this show can make
        // it count as watched.
        completed = false;
        rewarded_video_ad = null;
        Track(EVENT_SHOW, AdData.TYPE_VIDEO);
        client.ShowRewardedVideo();
        return true;
    }

    public void UnloadInterstitial()
    {
        Log.Info("IronSourceWrapper UnloadInterstitial");
        // Marks the advertisement as failed before letting go of it, since no later report could
        // reach it; with a free slot nothing is marked.
        interstitial_ad?.SetFailedToLoad();
        interstitial_ad = null;
    }

    public void UnloadRewardedVideo()
    {
        Log.Info("IronSourceWrapper UnloadRewardedVideo");
        rewarded_video_ad?.SetFailedToLoad();
        rewarded_video_ad = null;
    }

    void IIronSourceCallbacks.InterstitialAdReadyEvent()
    {
        Log.Info("IronSourceWrapper InterstitialAdReadyEvent");
        interstitial_ad?.SetLoaded();
        // Tracked even when the slot is free and there is no advertisement to mark.
        Track(EVENT_LOADED, AdData.TYPE_INTERSTITIAL);
    }

    void IIronSourceCallbacks.InterstitialAdLoadFailedEvent(string error)
    {
        Log.Info("IronSourceWrapper InterstitialAdLoadFailedEvent " + error);
        UnloadInterstitial();
    }

    void IIronSourceCallbacks.InterstitialAdShowSucceededEvent()
    {
    }

    void IIronSourceCallbacks.InterstitialAdShowFailedEvent(string error)
    {
        Log.Info("IronSourceWrapper InterstitialAdShowFailedEvent " + error);
        UnloadInterstitial();
        // ShowAd left the service in its showing state, so the failure has to end the show, as not
        // watched.
        AdCompleted(false);
    }

    void IIronSourceCallbacks.InterstitialAdClickedEvent()
    {
        Log.Info("IronSourceWrapper InterstitialAdClickedEvent");
        Track(EVENT_CLICK, AdData.TYPE_INTERSTITIAL);
    }

    void IIronSourceCallbacks.InterstitialAdOpenedEvent() => Log.Info("IronSourceWrapper InterstitialAdOpenedEvent");

    void IIronSourceCallbacks.InterstitialAdClosedEvent()
    {
        Log.Info("IronSourceWrapper InterstitialAdClosedEvent");
        Finish(AdData.TYPE_INTERSTITIAL, true);
    }

    void IIronSourceCallbacks.RewardedVideoAdOpenedEvent()
    {
    }

    void IIronSourceCallbacks.RewardedVideoAdStartedEvent()
    {
    }

    void IIronSourceCallbacks.RewardedVideoAdEndedEvent()
    {
    }

    void IIronSourceCallbacks.RewardedVideoAdClosedEvent()
    {
        Log.Info("IronSourceWrapper RewardedVideoAdClosedEvent ");
        // True only if RewardedVideoAdRewardedEvent arrived between ShowAd and this report.
        Finish(AdData.TYPE_VIDEO, completed);
    }

    /// <summary>A tracked rewarded video is marked loaded only when the library says one is available.</summary>
    void IIronSourceCallbacks.RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Log.Info("IronSourceWrapper RewardedVideoAvailabilityChangedEvent " + (available ? "True" : "False"));
        // The pattern also rejects a free slot, and an advertisement already loaded is not marked
        // twice. A report of false changes nothing.
        if (available && rewarded_video_ad is { state: not AdData.STATE_LOADED } tracked) tracked.SetLoaded();
    }

    void IIronSourceCallbacks.RewardedVideoAdClickedEvent(string placement) => Track(EVENT_CLICK, AdData.TYPE_VIDEO);

    void IIronSourceCallbacks.RewardedVideoAdRewardedEvent(string placement)
    {
        Log.Info("IronSourceWrapper RewardedVideoAdRewardedEvent ");
        completed = true;
    }

    void IIronSourceCallbacks.RewardedVideoAdShowFailedEvent(string error)
    {
        Log.Info("IronSourceWrapper RewardedVideoAdShowFailedEvent " + error);
        AdCompleted(false);
    }
}
