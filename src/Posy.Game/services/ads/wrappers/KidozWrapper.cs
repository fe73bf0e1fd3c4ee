/*
 * Passes load and show requests to Kidoz by type and turns its callbacks into state changes and
 * statistics. Init only registers for the callbacks and enables the service. Shows are tracked
 * when the library reports them, and each close goes through Finish with the shared completed
 * flag, which the opening callbacks set to a starting value.
 */
namespace Quillby;

/// <summary>
/// Serves Kidoz interstitials and rewarded videos. The library starts itself from its own component with the
/// publisher id and token, which the wrapper only keeps. Kidoz reports no clicks.
/// </summary>
public sealed class KidozWrapper(IKidozClient client) : NetworkWrapper, IKidozCallbacks
{
    public string dev_id = "";
    public string token = "";

    public override void SetData(AppConfigAdNetwork network)
    {
        base.SetData(network);
        (dev_id, token) = CredentialsOf(network);
    }

    public override void Init()
    {
        client.SetCallbacks(this);
        state = STATE_ENABLED;
    }

    public override bool LoadAd(AdData ad)
    {
        if (!CanLoad(ad)) return false;
        // The loading state is set first, so a ready report raised during the request is not
        // overwritten.
        StartLoading(ad, LOAD_TIMEOUT_SECONDS);
        if (ad.type == AdData.TYPE_INTERSTITIAL) client.LoadInterstitial(autoShow: false);
        else client.LoadRewarded(autoShow: false);
        return true;
    }

    public override bool ShowAd(AdData ad)
    {
        if (!Serves(ad)) return false;
        BeginShow(ad);
        if (ad.type == AdData.TYPE_INTERSTITIAL) client.ShowInterstitial();
        else client.ShowRewarded();
        return true;
    }

    void IKidozCallbacks.InterstitialOpen()
    {
        // An interstitial counts as watched as soon as it opens, so its close reports true.
        completed = true;
        Track(EVENT_SHOW, AdData.TYPE_INTERSTITIAL);
    }

    void IKidozCallbacks.InterstitialClose() => Finish(AdData.TYPE_INTERSTITIAL, completed);

    void IKidozCallbacks.InterstitialReady()
    {
        // Kidoz names no advertisement in its report, so null is passed and only the type selects
        // what is marked loaded.
        SetAdLoaded(null, AdData.TYPE_INTERSTITIAL);
        Track(EVENT_LOADED, AdData.TYPE_INTERSTITIAL);
    }

    void IKidozCallbacks.InterstitialLoadFailed()
    {
    }

    void IKidozCallbacks.InterstitialNoOffers()
    {
    }

    void IKidozCallbacks.RewardedDone() => completed = true;

    void IKidozCallbacks.RewardedVideoStarted()
    {
        // Starts each video as not watched; RewardedDone must arrive before RewardedClose for it
        // to count.
        completed = false;
        Track(EVENT_SHOW, AdData.TYPE_VIDEO);
    }

    void IKidozCallbacks.RewardedOpen()
    {
    }

    void IKidozCallbacks.RewardedClose() => Finish(AdData.TYPE_VIDEO, completed);

    void IKidozCallbacks.RewardedReady()
    {
        SetAdLoaded(null, AdData.TYPE_VIDEO);
        Track(EVENT_LOADED, AdData.TYPE_VIDEO);
    }

    void IKidozCallbacks.RewardedLoadFailed()
    {
    }

    void IKidozCallbacks.RewardedNoOffers()
    {
    }
}
