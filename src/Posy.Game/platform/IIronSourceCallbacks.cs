/*
 * Receives the IronSource library's interstitial and rewarded video events from the object that
 * was given this interface through IIronSourceClient.SetCallbacks.
 */
namespace Quillby;

/// <summary>What the IronSource client library reports back, on the main thread.</summary>
public interface IIronSourceCallbacks
{
    void InterstitialAdReadyEvent();

    void InterstitialAdLoadFailedEvent(string error);

    void InterstitialAdShowSucceededEvent();

    void InterstitialAdShowFailedEvent(string error);

    void InterstitialAdClickedEvent();

    void InterstitialAdOpenedEvent();

    void InterstitialAdClosedEvent();

    void RewardedVideoAdOpenedEvent();

    void RewardedVideoAdStartedEvent();

    void RewardedVideoAdEndedEvent();

    void RewardedVideoAdClosedEvent();

    /// <summary>
    /// Carries the new state in both directions: false means a video that was available no longer
    /// is.
    /// </summary>
    void RewardedVideoAvailabilityChangedEvent(bool available);

    void RewardedVideoAdClickedEvent(string placement);

    /// <summary>
    /// Reported separately from closing, and names the placement concerned.
    /// </summary>
    void RewardedVideoAdRewardedEvent(string placement);

    void RewardedVideoAdShowFailedEvent(string error);
}
