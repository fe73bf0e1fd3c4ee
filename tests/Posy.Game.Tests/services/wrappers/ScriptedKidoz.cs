using Quillby;

/// <summary>A Kidoz library that records the game's calls; tests fire its events by hand.</summary>
public sealed class ScriptedKidoz : IKidozClient
{
    public List<string> calls = new();
    public IKidozCallbacks callbacks = null!;

    public void SetCallbacks(IKidozCallbacks callbacks) => this.callbacks = callbacks;
    public void LoadInterstitial(bool autoShow) => calls.Add("load interstitial " + autoShow);
    public void LoadRewarded(bool autoShow) => calls.Add("load video " + autoShow);
    public void ShowInterstitial() => calls.Add("show interstitial");
    public void ShowRewarded() => calls.Add("show video");
}
