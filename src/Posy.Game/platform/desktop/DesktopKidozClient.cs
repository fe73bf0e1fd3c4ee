/*
 * Serves one interstitial and one rewarded video at a time, each with a ready flag that a filled
 * load sets and a show clears. Loads are answered through TestAdMode, shows go to TestAdScreen,
 * and progress is reported to the callbacks given beforehand.
 */
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>The desktop's Kidoz library: test advertisements in the network's test mode, no offers otherwise.</summary>
public sealed class DesktopKidozClient : IKidozClient
{
    private IKidozCallbacks? callbacks;
    private bool interstitialReady;
    private bool rewardedReady;

    public void SetCallbacks(IKidozCallbacks callbacks) => this.callbacks = callbacks;

    /// <summary>
    /// A filled advertisement waits for ShowInterstitial, whatever the value of autoShow.
    /// </summary>
    public void LoadInterstitial(bool autoShow) => TestAdMode.AnswerLoad(AdService.SERVICE_KIDOZ,
        () => { interstitialReady = true; callbacks?.InterstitialReady(); },
        () => callbacks?.InterstitialNoOffers());

    public void LoadRewarded(bool autoShow) => TestAdMode.AnswerLoad(AdService.SERVICE_KIDOZ,
        () => { rewardedReady = true; callbacks?.RewardedReady(); },
        () => callbacks?.RewardedNoOffers());

    public void ShowInterstitial()
    {
        // A refused show is logged without telling the callbacks, and a ready advertisement stays
        // ready if they are missing.
        if (callbacks is not { } to || !interstitialReady)
        {
            Log.Info("Kidoz (desktop) | no interstitial ready to show");
            return;
        }
        interstitialReady = false;
        TestAdScreen.Show("Kidoz", AdData.TYPE_INTERSTITIAL, () => { }, () => { }, () => to.InterstitialClose());
        to.InterstitialOpen();
    }

    public void ShowRewarded()
    {
        if (callbacks is not { } to || !rewardedReady)
        {
            Log.Info("Kidoz (desktop) | no rewarded video ready to show");
            return;
        }
        rewardedReady = false;
        // RewardedDone is tied to the video's completion and RewardedClose to its closing, so the
        // two arrive as separate events.
        TestAdScreen.Show("Kidoz", AdData.TYPE_VIDEO, () => { }, to.RewardedDone, () => to.RewardedClose());
        to.RewardedOpen();
        to.RewardedVideoStarted();
    }
}
