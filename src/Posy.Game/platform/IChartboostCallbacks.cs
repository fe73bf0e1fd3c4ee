namespace Quillby;

/// <summary>What the Chartboost client library reports back, on the main thread.</summary>
public interface IChartboostCallbacks
{
    /// <summary>Asked just before an interstitial comes on screen; false keeps it off.</summary>
    bool ShouldDisplayInterstitial(string location);

    void DidCacheInterstitial(string location);

    void DidClickInterstitial(string location);

    void DidCloseInterstitial(string location);

    void DidDismissInterstitial(string location);

    void DidFailToLoadInterstitial(string location, string error);

    /// <summary>Asked just before a rewarded video comes on screen; false keeps it off.</summary>
    bool ShouldDisplayRewardedVideo(string location);

    void DidCacheRewardedVideo(string location);

    void DidClickRewardedVideo(string location);

    void DidCloseRewardedVideo(string location);

    void DidDismissRewardedVideo(string location);

    void DidCompleteRewardedVideo(string location, int reward);

    void DidFailToLoadRewardedVideo(string location, string error);

    void WillDisplayVideo(string location);
}
