/*
 * Holds the state, the advertisement list and the reporting that the network wrappers share, with
 * virtual methods for the parts a wrapper fills in. AdServices calls SetData, then Init, binds the
 * ads, steps Update and LoadAd, and calls ShowAd when the game asks. The wrapper answers through
 * SetAdLoaded, SetAdFailedToLoad and AdCompleted, and AdServices learns the outcome by reading the
 * states.
 */
namespace Quillby;

/// <summary>
/// The base of every ad network wrapper. A wrapper loads and shows the advertisements bound to it, reports
/// loads, shows, clicks and ends through <see cref="TrackEvent"/>, and returns to <see cref="STATE_ENABLED"/>
/// when its advertisement ends; the mediator notices on its next frame.
/// </summary>
public class AdService
{
    public const int STATE_DISABLED = 0;
    public const int STATE_ENABLED = 1;
    public const int STATE_SHOWING_AD = 2;

    /// <summary>
    /// These ids are matched against ad_network_id in the configuration, so an existing number must
    /// keep its network.
    /// </summary>
    public const int SERVICE_CHARTBOOST = 1;
    public const int SERVICE_INMOBI = 2;
    public const int SERVICE_SUPER_AWESOME = 3;
    public const int SERVICE_KIDOZ = 4;
    public const int SERVICE_AD_MOB = 5;
    public const int SERVICE_APP_LOVIN = 6;
    public const int SERVICE_IRONSOURCE = 7;
    public const int SERVICE_FYBER = 8;
    public const int SERVICE_AERSERV = 9;
    public const int SERVICE_AD_COLONY = 10;
    public const int SERVICE_HEYZAP = 11;
    public const int SERVICE_OGURY = 12;
    public const int SERVICE_FLYMOB = 13;
    public const int SERVICE_REVMOB = 14;
    public const int SERVICE_VUNGLE = 15;
    public const int SERVICE_FURTHER = 16;
    public const int SERVICE_QUILLBY = 17;
    public const int SERVICE_POPJAM = 18;
    public const int SERVICE_PLAYABLE = 19;

    public const string EVENT_INITIALIZED = "initialized";
    public const string EVENT_LOADED = "load";
    public const string EVENT_SHOW = "show";
    public const string EVENT_CLICK = "click";
    public const string EVENT_FINISHED = "finished";

    /// <summary>Watched advertisements whose count (10, 20 … 50) sends a milestone event.</summary>
    public const int LAST_FINISHED_MILESTONE = 50;

    /// <summary>
    /// The base Init does not leave STATE_DISABLED. Until a wrapper sets STATE_ENABLED, its ads do
    /// not count as ready.
    /// </summary>
    public int state = STATE_DISABLED;
    public string? title;
    public int service_id;
    public List<AdData> ads = new();
    public AdLocation? location_showing;
    public bool ad_completed;

    public virtual void SetData(AppConfigAdNetwork network) => title = network.title;

    public virtual void Init()
    {
    }

    /// <summary>
    /// AdServices ignores the result; what counts is the state the ad is given later.
    /// </summary>
    public virtual bool LoadAd(AdData ad) => true;

    public virtual void HidePanelAd(bool show_animation)
    {
    }

    /// <summary>
    /// False makes AdServices try the next candidate. A wrapper that returns true must already be
    /// in STATE_SHOWING_AD, or the next frame takes the show as ended.
    /// </summary>
    public virtual bool ShowAd(AdData ad) => true;

    public virtual void Update()
    {
    }

    public void SetAdLoaded(string? key, string type) => SetAdState(key, type, AdData.STATE_LOADED);

    public void SetAdFailedToLoad(string? key, string type) => SetAdState(key, type, AdData.STATE_EMPTY);

    public void SetAdShowed(string? key, string type)
    {
    }

    /// <summary>
    /// Has to run before EVENT_FINISHED is tracked, because FirebaseAdTracking reads ad_completed,
    /// which until then holds the previous show's result.
    /// </summary>
    public void AdCompleted(bool completed)
    {
        state = STATE_ENABLED;
        ad_completed = completed;
    }

    public bool CanShowAd(AdData ad) => state == STATE_ENABLED;

    /// <summary>Reports a load, show, click or end to the statistics address, and counts watched advertisements.</summary>
    public void TrackEvent(string? _event, AdLocation? location, string? ad_type)
    {
        // The title comes from SetData, so before that call nothing is counted or sent.
        if (_event == null || ad_type == null || title == null) return;
        FirebaseAdTracking(_event, location, ad_type);
        StatsTracker.CallUrl(StatsTracker.EventQuery(_event, title, ad_type, location));
    }

    public void FirebaseAdTracking(string _event, AdLocation? location, string ad_type)
    {
        if (_event != EVENT_FINISHED || !ad_completed) return;
        var finished = SavedData.GetInt("total_ads_finished", 0) + 1;
        SavedData.SetInt("total_ads_finished", finished);
        // The saved count has already gone up here. A count of 20 sends ad_finished_20, while 25
        // and 60 send nothing.
        if (finished > LAST_FINISHED_MILESTONE || finished % 10 != 0) return;
        var milestone = new FirebaseEventOject("ad_finished_" + finished);
        milestone.AddParameter("ad_network", title ?? "");
        milestone.AddParameter("ad_type", ad_type);
        milestone.AddParameter("ad_location", location?.keyword ?? "");
        Firebase.SendEvent(milestone);
    }

    /// <summary>
    /// A null key changes the bound ads of the type together; otherwise only those with that key
    /// change.
    /// </summary>
    private void SetAdState(string? key, string type, int adState)
    {
        foreach (var ad in ads)
            if (ad.type == type && (key == null || ad.key == key)) ad.state = adState;
    }
}
