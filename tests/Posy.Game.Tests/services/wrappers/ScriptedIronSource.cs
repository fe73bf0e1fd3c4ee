/*
 * Lists the game's IronSource requests as text in call order, while SetCallbacks and the two
 * readiness questions leave no entry. Both readiness flags start false and a load does not change
 * them, so a test sets the flag itself before the wrapper asks.
 */
using Quillby;

/// <summary>An IronSource library that records the game's calls and says ready as the test sets it.</summary>
public sealed class ScriptedIronSource : IIronSourceClient
{
    public List<string> calls = new();
    public IIronSourceCallbacks callbacks = null!;
    public bool interstitialReady;
    public bool rewardedVideoAvailable;

    public void Init(string appKey) => calls.Add("init " + appKey);
    public void SetConsent(bool consent) => calls.Add("consent " + consent);
    public void SetCallbacks(IIronSourceCallbacks callbacks) => this.callbacks = callbacks;
    public void ValidateIntegration() => calls.Add("validate");
    public void LoadInterstitial() => calls.Add("load interstitial");
    public bool IsInterstitialReady() => interstitialReady;
    public void ShowInterstitial() => calls.Add("show interstitial");
    public bool IsRewardedVideoAvailable() => rewardedVideoAvailable;
    public void ShowRewardedVideo() => calls.Add("show video");
}
