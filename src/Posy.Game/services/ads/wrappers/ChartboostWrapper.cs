/*
 * Loads and shows Chartboost advertisements and turns the library's callbacks into state changes
 * and statistics. SetData must run before Init, which starts the library with the credentials kept
 * there. LoadAd and ShowAd only send requests; the outcome comes back through the callbacks, which
 * find the advertisement by its location. The inherited completed flag carries the result of a
 * rewarded video from its completion callback to its dismissal, where Finish records it and frees
 * the service.
 */
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>Serves Chartboost interstitials and rewarded videos. An advertisement's key is the library location's name.</summary>
public sealed class ChartboostWrapper(IChartboostClient client) : NetworkWrapper, IChartboostCallbacks
{
    public const string PLATFORM_NAME_AMAZON = "amazon";

    public string app_id = "";
    public string app_signature = "";

    public override void SetData(AppConfigAdNetwork network)
    {
        base.SetData(network);
        (app_id, app_signature) = CredentialsOf(network);
    }

    public override void Init()
    {
        // The store is selected before Start.
        if (AppConfig.platform_name == PLATFORM_NAME_AMAZON) client.UseAmazonStore();
        client.Start(app_id, app_signature);
        client.SetCallbacks(this);
        state = STATE_ENABLED;
    }

    public override bool LoadAd(AdData ad)
    {
        if (!CanLoad(ad)) return false;
        // Marked as loading before the request goes out, so a callback raised during the call is
        // not overwritten with STATE_LOADING.
        StartLoading(ad, LOAD_TIMEOUT_SECONDS);
        if (ad.type == AdData.TYPE_INTERSTITIAL)
        {
            Log.Info("Chartboost loading interstitial: " + ad.key);
            client.CacheInterstitial(ad.key);
        }
        else
        {
            Log.Info("Chartboost loading rewarded video: " + ad.key);
            client.CacheRewardedVideo(ad.key);
        }
        return true;
    }

    public override bool ShowAd(AdData ad)
    {
        if (!Serves(ad)) return false;
        BeginShow(ad);
        if (ad.type == AdData.TYPE_INTERSTITIAL)
        {
            Log.Info("Chartboost showing interstitial");
            client.ShowInterstitial(ad.key);
        }
        else
        {
            Log.Info("Chartboost showing rewarded video");
            client.ShowRewardedVideo(ad.key);
        }
        return true;
    }

    bool IChartboostCallbacks.ShouldDisplayInterstitial(string location)
    {
        // The show is tracked when the library asks for permission, not in ShowAd; returning true
        // lets the display go ahead.
        Track(EVENT_SHOW, AdData.TYPE_INTERSTITIAL);
        return true;
    }

    void IChartboostCallbacks.DidCacheInterstitial(string location)
    {
        SetAdLoaded(location, AdData.TYPE_INTERSTITIAL);
        Track(EVENT_LOADED, AdData.TYPE_INTERSTITIAL);
    }

    void IChartboostCallbacks.DidClickInterstitial(string location) => Track(EVENT_CLICK, AdData.TYPE_INTERSTITIAL);

    void IChartboostCallbacks.DidCloseInterstitial(string location)
    {
    }

    void IChartboostCallbacks.DidDismissInterstitial(string location)
    {
        completed = true;
        // An interstitial has nothing to complete, so its dismissal counts as watched.
        Finish(AdData.TYPE_INTERSTITIAL, true);
    }

    /// <summary>
    /// Only logs: the advertisement keeps STATE_LOADING and the timeout that StartLoading gave it.
    /// </summary>
    void IChartboostCallbacks.DidFailToLoadInterstitial(string location, string error) =>
        Log.Info("Chartboost failed to load interstitial: " + location + ", " + error);

    bool IChartboostCallbacks.ShouldDisplayRewardedVideo(string location)
    {
        // Clears the result of the previous show; otherwise a video dismissed early would inherit
        // an earlier true.
        completed = false;
        Track(EVENT_SHOW, AdData.TYPE_VIDEO);
        return true;
    }

    void IChartboostCallbacks.DidCacheRewardedVideo(string location)
    {
        SetAdLoaded(location, AdData.TYPE_VIDEO);
        Track(EVENT_LOADED, AdData.TYPE_VIDEO);
    }

    void IChartboostCallbacks.DidClickRewardedVideo(string location) => Track(EVENT_CLICK, AdData.TYPE_VIDEO);

    void IChartboostCallbacks.DidCloseRewardedVideo(string location)
    {
    }

    /// <summary>
    /// Passes on true only if DidCompleteRewardedVideo came after ShouldDisplayRewardedVideo had
    /// reset the flag.
    /// </summary>
    void IChartboostCallbacks.DidDismissRewardedVideo(string location) => Finish(AdData.TYPE_VIDEO, completed);

    void IChartboostCallbacks.DidCompleteRewardedVideo(string location, int reward) => completed = true;

    void IChartboostCallbacks.DidFailToLoadRewardedVideo(string location, string error) =>
        Log.Info("Chartboost failed to load rewarded video: " + location + ", " + error);

    void IChartboostCallbacks.WillDisplayVideo(string location)
    {
    }
}
