namespace Quillby;

/// <summary>The calls the game makes into the IronSource client library. It fetches rewarded videos by itself.</summary>
public interface IIronSourceClient
{
    void Init(string appKey);

    void SetConsent(bool consent);

    void SetCallbacks(IIronSourceCallbacks callbacks);

    void ValidateIntegration();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();
}
