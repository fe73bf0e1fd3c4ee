/*
 * Keeps track of which locations hold a cached advertisement and plays them through the shared
 * test screen. A cache call asks TestAdMode for an answer, and a fill marks the location and tells
 * the callbacks. A show call uses up that mark, so another cache call must come before the next
 * show at the same location.
 */
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>The desktop's Chartboost library: test advertisements in the network's test mode, no fill otherwise.</summary>
public sealed class DesktopChartboostClient : IChartboostClient
{
    public const string NO_FILL = "NoAdFound";

    /// <summary>
    /// Sets, so caching a location twice before showing it still gives one show.
    /// </summary>
    private readonly HashSet<string> interstitials = new();
    private readonly HashSet<string> rewardedVideos = new();
    private IChartboostCallbacks? callbacks;

    public void UseAmazonStore() => Log.Info("Chartboost (desktop) | there is no Amazon store on the desktop");

    public void Start(string appId, string appSignature) => Log.Info("Chartboost (desktop) | started");

    public void SetCallbacks(IChartboostCallbacks callbacks) => this.callbacks = callbacks;

    public void CacheInterstitial(string location) => TestAdMode.AnswerLoad(AdService.SERVICE_CHARTBOOST,
        () => { interstitials.Add(location); callbacks?.DidCacheInterstitial(location); },
        () => callbacks?.DidFailToLoadInterstitial(location, NO_FILL));

    public void CacheRewardedVideo(string location) => TestAdMode.AnswerLoad(AdService.SERVICE_CHARTBOOST,
        () => { rewardedVideos.Add(location); callbacks?.DidCacheRewardedVideo(location); },
        () => callbacks?.DidFailToLoadRewardedVideo(location, NO_FILL));

    public void ShowInterstitial(string location)
    {
        // The order of the tests matters. Without callbacks the mark stays; once Remove has
        // succeeded it is gone, even if ShouldDisplayInterstitial then refuses, and the location
        // has to be cached again.
        if (callbacks is not { } to || !interstitials.Remove(location) || !to.ShouldDisplayInterstitial(location)) return;
        TestAdScreen.Show("Chartboost", AdData.TYPE_INTERSTITIAL, () => to.DidClickInterstitial(location), () => { }, () =>
        {
            to.DidCloseInterstitial(location);
            to.DidDismissInterstitial(location);
        });
    }

    public void ShowRewardedVideo(string location)
    {
        if (callbacks is not { } to || !rewardedVideos.Remove(location) || !to.ShouldDisplayRewardedVideo(location)) return;
        to.WillDisplayVideo(location);
        // The delegates stand for click, completion and close, in that order. They use the
        // captured receiver, so a later SetCallbacks does not redirect the events of a video
        // already on screen.
        TestAdScreen.Show("Chartboost", AdData.TYPE_VIDEO, () => to.DidClickRewardedVideo(location), () => to.DidCompleteRewardedVideo(location, 1), () =>
        {
            to.DidCloseRewardedVideo(location);
            to.DidDismissRewardedVideo(location);
        });
    }
}
