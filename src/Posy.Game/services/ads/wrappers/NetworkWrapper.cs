namespace Quillby;

/// <summary>
/// What the network wrappers share: they remember whether the advertisement on screen counts as watched, and
/// report to the statistics with the location of their last show. The outside networks serve interstitials and
/// rewarded videos only.
/// </summary>
public abstract class NetworkWrapper : AdService
{
    public const double LOAD_TIMEOUT_SECONDS = 10;

    public bool completed;

    /// <summary>The two credentials of the network's record; empty when it has none.</summary>
    protected static (string key1, string key2) CredentialsOf(AppConfigAdNetwork network) =>
        (network.settings?.key1 ?? "", network.settings?.key2 ?? "");

    protected static bool Serves(AdData ad) => ad.type is AdData.TYPE_INTERSTITIAL or AdData.TYPE_VIDEO;

    protected static bool CanLoad(AdData ad) => ad.state == AdData.STATE_EMPTY && Serves(ad);

    protected static void StartLoading(AdData ad, double timeout)
    {
        ad.preload_timeout = timeout;
        ad.state = AdData.STATE_LOADING;
    }

    /// <summary>Empties the advertisement (it is loaded again on the next frame) and marks the service busy.</summary>
    protected void BeginShow(AdData ad)
    {
        ad.SetEmpty();
        state = STATE_SHOWING_AD;
    }

    protected void Track(string _event, string type) => TrackEvent(_event, location_showing, type);

    /// <summary>The advertisement was closed normally.</summary>
    protected void Finish(string type, bool watched)
    {
        state = STATE_ENABLED;
        ad_completed = watched;
        Track(EVENT_FINISHED, type);
    }
}
