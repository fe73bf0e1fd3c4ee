/*
 * Holds one ready flag for the interstitial and one for the rewarded video, both set when
 * TestAdMode answers with a fill and cleared when a show begins. The interstitial has to be loaded
 * by the caller; the rewarded video is fetched from SetCallbacks and from the close handler.
 * Results reach the game through the callbacks, so until these are set a show does nothing.
 */
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// The desktop's IronSource library: test advertisements in the network's test mode, no fill otherwise. It
/// fetches a rewarded video by itself as soon as it can report, and again after each one shown.
/// </summary>
public sealed class DesktopIronSourceClient : IIronSourceClient
{
    public const string PLACEMENT = "DefaultRewardedVideo";

    private IIronSourceCallbacks? callbacks;
    private bool interstitialReady;
    private bool rewardedVideoAvailable;

    public void Init(string appKey) => Log.Info("IronSource (desktop) | started");

    public void SetConsent(bool consent) => Log.Info("IronSource (desktop) | consent " + consent);

    public void SetCallbacks(IIronSourceCallbacks callbacks)
    {
        // Stored before the fetch, because the answer is reported through this field and would be
        // lost if it came while the field was still null.
        this.callbacks = callbacks;
        FetchRewardedVideo();
    }

    public void ValidateIntegration() => Log.Info("IronSource (desktop) | integration checked: desktop test library");

    public void LoadInterstitial() => TestAdMode.AnswerLoad(AdService.SERVICE_IRONSOURCE,
        () => { interstitialReady = true; callbacks?.InterstitialAdReadyEvent(); },
        () => callbacks?.InterstitialAdLoadFailedEvent("No Fill"));

    public bool IsInterstitialReady() => interstitialReady;

    public void ShowInterstitial()
    {
        if (callbacks is not { } to) return;
        if (!interstitialReady)
        {
            to.InterstitialAdShowFailedEvent("No interstitial ready");
            return;
        }
        // Cleared before the screen goes up, so a second call fails with "No interstitial ready"
        // until another load fills.
        interstitialReady = false;
        TestAdScreen.Show("IronSource", AdData.TYPE_INTERSTITIAL, to.InterstitialAdClickedEvent, () => { }, () => to.InterstitialAdClosedEvent());
        to.InterstitialAdOpenedEvent();
        to.InterstitialAdShowSucceededEvent();
    }

    public bool IsRewardedVideoAvailable() => rewardedVideoAvailable;

    public void ShowRewardedVideo()
    {
        if (callbacks is not { } to) return;
        if (!rewardedVideoAvailable)
        {
            to.RewardedVideoAdShowFailedEvent("No rewarded video available");
            return;
        }
        rewardedVideoAvailable = false;
        TestAdScreen.Show("IronSource", AdData.TYPE_VIDEO, () => to.RewardedVideoAdClickedEvent(PLACEMENT), () =>
        {
            // Reaching the end reports ended, then rewarded. Closing is reported separately and
            // carries no reward.
            to.RewardedVideoAdEndedEvent();
            to.RewardedVideoAdRewardedEvent(PLACEMENT);
        }, () =>
        {
            to.RewardedVideoAdClosedEvent();
            // Runs after the closed event, so the game hears of the closing before the next
            // availability report.
            FetchRewardedVideo();
        });
        to.RewardedVideoAdOpenedEvent();
        to.RewardedVideoAdStartedEvent();
    }

    private void FetchRewardedVideo() => TestAdMode.AnswerLoad(AdService.SERVICE_IRONSOURCE,
        () => { rewardedVideoAvailable = true; callbacks?.RewardedVideoAvailabilityChangedEvent(true); },
        () => callbacks?.RewardedVideoAvailabilityChangedEvent(false));
}
