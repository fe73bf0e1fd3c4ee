namespace Quillby;

/// <summary>The calls the game makes into the Chartboost client library.</summary>
public interface IChartboostClient
{
    /// <summary>Switches the library to its Amazon store mode; called before <see cref="Start"/> on that store only.</summary>
    void UseAmazonStore();

    void Start(string appId, string appSignature);

    void SetCallbacks(IChartboostCallbacks callbacks);

    void CacheInterstitial(string location);

    void CacheRewardedVideo(string location);

    void ShowInterstitial(string location);

    void ShowRewardedVideo(string location);
}
