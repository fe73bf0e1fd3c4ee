namespace Quillby;

/// <summary>What the Kidoz client library reports back, on the main thread. It reports no clicks.</summary>
public interface IKidozCallbacks
{
    void InterstitialOpen();

    void InterstitialClose();

    void InterstitialReady();

    void InterstitialLoadFailed();

    void InterstitialNoOffers();

    void RewardedDone();

    void RewardedVideoStarted();

    void RewardedOpen();

    void RewardedClose();

    void RewardedReady();

    void RewardedLoadFailed();

    void RewardedNoOffers();
}
