/*
 * Holds the load state of one advertisement, moving between empty, loading and loaded through the
 * Set methods; it makes no network calls and does not count the timeout down itself.
 */
namespace Quillby;

/// <summary>One distinct advertisement (network, key, type), shared by every location that uses it.</summary>
public sealed class AdData
{
    public const int STATE_EMPTY = 0;
    public const int STATE_LOADING = 1;
    public const int STATE_LOADED = 2;

    public const string TYPE_INTERSTITIAL = "interstitial";
    public const string TYPE_INTERSTITIAL_VIDEO = "interstitial_video";
    public const string TYPE_STATIC = "static";
    public const string TYPE_VIDEO = "video";
    public const string TYPE_BANNER = "banner";
    public const string TYPE_MORE_APPS = "more_apps";
    public const string TYPE_PANEL = "panel";
    public const string TYPE_PLAYABLE = "playable";

    /// <summary>Seconds a started load is given before the mediator asks again.</summary>
    public const double LOADING_PRELOAD_TIMEOUT = 10;

    public int state = STATE_EMPTY;
    public int ad_network_id;
    public string key = "";
    public string type = "";
    /// <summary>
    /// Seconds left for the current load, refilled to 10 when a load starts.
    /// </summary>
    public double preload_timeout;
    public AdService? ad_service;

    public void SetStartedLoading()
    {
        preload_timeout = LOADING_PRELOAD_TIMEOUT;
        state = STATE_LOADING;
    }

    /// <summary>
    /// Leaves preload_timeout as it was, so the value only has meaning while the state is loading.
    /// </summary>
    public void SetLoaded() => state = STATE_LOADED;

    public void SetEmpty()
    {
        preload_timeout = 0;
        state = STATE_EMPTY;
    }

    /// <summary>
    /// Unlike SetEmpty, keeps the remaining preload_timeout: a load failing with 6 seconds left
    /// ends up empty with 6 still stored.
    /// </summary>
    public void SetFailedToLoad() => state = STATE_EMPTY;
}
