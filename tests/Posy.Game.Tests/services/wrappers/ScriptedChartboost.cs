/*
 * Keeps the game's Chartboost requests in one list as text, such as "cache video " plus the
 * location, so a test can check arguments and order together. SetCallbacks is not listed;
 * callbacks is null until the wrapper has called it.
 */
using Quillby;

/// <summary>A Chartboost library that records the game's calls; tests fire its callbacks by hand.</summary>
public sealed class ScriptedChartboost : IChartboostClient
{
    public List<string> calls = new();
    public IChartboostCallbacks callbacks = null!;

    public void UseAmazonStore() => calls.Add("amazon");
    public void Start(string appId, string appSignature) => calls.Add("start " + appId + " " + appSignature);
    public void SetCallbacks(IChartboostCallbacks callbacks) => this.callbacks = callbacks;
    public void CacheInterstitial(string location) => calls.Add("cache interstitial " + location);
    public void CacheRewardedVideo(string location) => calls.Add("cache video " + location);
    public void ShowInterstitial(string location) => calls.Add("show interstitial " + location);
    public void ShowRewardedVideo(string location) => calls.Add("show video " + location);
}
