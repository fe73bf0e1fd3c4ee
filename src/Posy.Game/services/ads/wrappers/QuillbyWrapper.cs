/*
 * Translates between the game's advertisement types and the static library facade. Init passes on
 * the settings, subscribes the public handlers and only then enables the service. LoadAd and
 * ShowAd choose a library call by type, and the results return as events. Each handler passes its
 * name and type to a small private helper, which logs, tracks and updates the shared completed
 * flag; a close hands that flag to Finish.
 */
using Posy.Engine.Logging;
using Quillby.Ads;

namespace Quillby;

/// <summary>
/// Serves the own network's interstitials, interstitial videos, rewarded videos and the start panel through
/// <see cref="QuillbyAds"/>. The library is configured from the plume_ settings of the configuration document and
/// does its own caching and capping; a load report marks every advertisement of that type loaded. An interstitial
/// counts as watched once it has opened, a video only once it has completed; an error ends a show as not watched.
/// </summary>
public sealed class QuillbyWrapper : NetworkWrapper
{
    public const string LOG_PREFIX = "QuillbyWrapper | ";

    public override void Init()
    {
        // Without a settings section, the library gets the default values of a new
        // AppConfigSettings.
        var s = AppConfig.settings ?? new AppConfigSettings();
        // Debug mode is the one setting passed before the library's Init; the others follow it.
        QuillbyAds.SetDebugMode(s.plume_debug_mode);
        QuillbyAds.Init();
        QuillbyAds.SetGoogleAnalyticsId(s.ga_id);
        QuillbyAds.ConnectionSpeedLimit(s.plume_connection_speed_limit);

        QuillbyAds.AutoCacheInterstitial(s.plume_auto_interstitial_pre_cache);
        QuillbyAds.AutoCacheInterstitialVideo(s.plume_auto_interstitial_video_pre_cache);
        QuillbyAds.AutoCacheRewardedVideo(s.plume_auto_rewarded_video_pre_cache);

        QuillbyAds.InterstitialCacheLimit(s.plume_interstitial_pre_cache_limit);
        QuillbyAds.InterstitialVideoCacheLimit(s.plume_interstitial_video_pre_cache_limit);
        QuillbyAds.RewardedVideoCacheLimit(s.plume_rewarded_video_pre_cache_limit);

        // The delays, like the other numbers here, are passed on without conversion, so the
        // configuration must use the units the library expects.
        QuillbyAds.AutoCacheDelaySuccess(s.plume_precache_timeout_success);
        QuillbyAds.AutoCacheDelayIdle(s.plume_precache_timeout_idle);
        QuillbyAds.AutoCacheDelayFailed(s.plume_precache_timeout_failed);

        QuillbyAds.AutoCachePanel(s.plume_auto_panel_pre_cache);
        QuillbyAds.PanelCacheLimit(s.plume_panel_pre_cache_limit);
        QuillbyAds.SetCloseableVideo(s.plume_closable_video_enabled);
        QuillbyAds.InterstitialVideoDuration(s.plume_interstitial_video_duration);

        QuillbyAds.SetCampaignCappingState(s.plume_capping_campaign_capping_enabled);
        QuillbyAds.SetCreativeCappingState(s.plume_capping_creative_capping_enabled);
        QuillbyAds.SetGameCappingState(s.plume_capping_game_capping_enabled);
        QuillbyAds.SetCampaignInRowCappingState(s.plume_capping_campaigns_in_a_row_capping_enabled);
        QuillbyAds.SetCreativeInRowCappingState(s.plume_capping_creative_in_a_row_capping_enabled);
        QuillbyAds.SetGameInRowCappingState(s.plume_capping_game_in_a_row_capping_enabled);
        QuillbyAds.SetCampaignMaxLoadsCappingState(s.plume_capping_max_campaigns_per_session_capping_enabled);
        QuillbyAds.SetCreativeMaxLoadsCappingState(s.plume_capping_max_creatives_per_session_capping_enabled);
        QuillbyAds.SetGameMaxLoadsCappingState(s.plume_capping_max_game_per_session_capping_enabled);
        QuillbyAds.SetCampaignsCappedByAdType(s.plume_capping_campaigns_capped_by_ad_type);
        QuillbyAds.SetCreativeCappedByAdType(s.plume_capping_creatives_capped_by_ad_type);
        QuillbyAds.SetGamesCappedByAdType(s.plume_capping_games_by_ad_type);

        // The limits are sent whatever the switches above say; combining the two is left to the
        // library.
        QuillbyAds.SetCampaignsInRowLimit(s.plume_capping_limit_campaigns_in_a_row);
        QuillbyAds.SetCreativeInRowLimit(s.plume_capping_limit_creatives_in_a_row);
        QuillbyAds.SetGameInRowLimit(s.plume_capping_limit_games_in_row);
        QuillbyAds.SetCappingPerCampaign(s.plume_capping_by_campaign_limit);
        QuillbyAds.SetCappingPerCreative(s.plume_capping_by_creative_limit);
        QuillbyAds.SetCappingPerGame(s.plume_capping_by_game_limit);

        // Every call adds the handlers again, so Init must run only once per wrapper: after a
        // second run each report would be handled and tracked twice.
        Subscribe();
        state = STATE_ENABLED;
    }

    /// <summary>The key of the advertisement is not the library's business: it loads by type.</summary>
    public override bool LoadAd(AdData ad)
    {
        // The shared CanLoad does not fit here, because it accepts only interstitials and rewarded
        // videos, while this network also serves interstitial videos and panels.
        if (ad.state != AdData.STATE_EMPTY) return false;
        Action? load = ad.type switch
        {
            AdData.TYPE_INTERSTITIAL => QuillbyAds.LoadInterstitial,
            AdData.TYPE_INTERSTITIAL_VIDEO => QuillbyAds.LoadInterstitialVideo,
            AdData.TYPE_VIDEO => QuillbyAds.LoadRewardedVideo,
            AdData.TYPE_PANEL => QuillbyAds.LoadPanel,
            _ => null,
        };
        // An unknown type is turned away before StartLoading, so it is not left in a loading state
        // that no report would end.
        if (load == null) return false;
        // The state changes before the library is called, so a load report raised during the call
        // has the last word.
        StartLoading(ad, LOAD_TIMEOUT_SECONDS);
        load();
        return true;
    }

    /// <summary>A panel goes up without the mediator's showing state, callback or overlay, and stays loaded: false.</summary>
    public override bool ShowAd(AdData ad)
    {
        // The panel is left out on purpose: its null leads to the early return below.
        Action? show = ad.type switch
        {
            AdData.TYPE_INTERSTITIAL => QuillbyAds.ShowInterstitial,
            AdData.TYPE_INTERSTITIAL_VIDEO => QuillbyAds.ShowInterstitialVideo,
            AdData.TYPE_VIDEO => QuillbyAds.ShowRewardedVideo,
            _ => null,
        };
        if (ad.type == AdData.TYPE_PANEL) QuillbyAds.ShowPanel(true);
        // For a panel this return comes after ShowPanel and skips BeginShow, so the advertisement
        // is not emptied and the service does not become busy. Other types without a show method
        // leave here with nothing done.
        if (show == null) return false;
        // Done before the library is called: if show() reported a close or an error at once,
        // setting the showing state afterwards would leave the service busy.
        BeginShow(ad);
        show();
        return true;
    }

    public override void HidePanelAd(bool show_animation) => QuillbyAds.HidePanel(show_animation);

    /// <summary>
    /// The handlers ignore the event's content, except for the error handlers, which log its
    /// message. Because nameof supplies the logged name, renaming a handler also changes the log
    /// text.
    /// </summary>
    public void OnInterstitialLoaded(QuillbyAdsEvent _event) => Loaded(nameof(OnInterstitialLoaded), AdData.TYPE_INTERSTITIAL);
    /// <summary>
    /// Opening sets completed to true, so the later OnInterstitialClosed calls Finish with true
    /// without any completion report.
    /// </summary>
    public void OnInterstitialOpened(QuillbyAdsEvent _event) => Opened(nameof(OnInterstitialOpened), AdData.TYPE_INTERSTITIAL, watched: true);
    public void OnInterstitialClicked(QuillbyAdsEvent _event) => Tracked(nameof(OnInterstitialClicked), EVENT_CLICK, AdData.TYPE_INTERSTITIAL);
    public void OnInterstitialClosed(QuillbyAdsEvent _event) => Closed(nameof(OnInterstitialClosed), AdData.TYPE_INTERSTITIAL);
    /// <summary>
    /// A no-fill report is only logged: it neither changes the advertisement's state nor ends a
    /// show.
    /// </summary>
    public void OnInterstitialNoFill(QuillbyAdsEvent _event) => Logged(nameof(OnInterstitialNoFill));
    public void OnInterstitialError(QuillbyAdsEvent _event) => Failed(nameof(OnInterstitialError), _event, endsShow: true);
    public void OnInterstitialVideoLoaded(QuillbyAdsEvent _event) => Loaded(nameof(OnInterstitialVideoLoaded), AdData.TYPE_INTERSTITIAL_VIDEO);
    /// <summary>
    /// Opened then closed gives Finish false; opened, completed, then closed gives it true.
    /// Rewarded videos follow the same path.
    /// </summary>
    public void OnInterstitialVideoOpened(QuillbyAdsEvent _event) => Opened(nameof(OnInterstitialVideoOpened), AdData.TYPE_INTERSTITIAL_VIDEO, watched: false);
    public void OnInterstitialVideoClicked(QuillbyAdsEvent _event) => Tracked(nameof(OnInterstitialVideoClicked), EVENT_CLICK, AdData.TYPE_INTERSTITIAL_VIDEO);
    public void OnInterstitialVideoClosed(QuillbyAdsEvent _event) => Closed(nameof(OnInterstitialVideoClosed), AdData.TYPE_INTERSTITIAL_VIDEO);
    /// <summary>
    /// Needs no type, because interstitial videos and rewarded videos share the one completed flag,
    /// which belongs to the show in progress.
    /// </summary>
    public void OnInterstitialVideoCompleted(QuillbyAdsEvent _event) => Completed(nameof(OnInterstitialVideoCompleted));
    public void OnInterstitialVideoNoFill(QuillbyAdsEvent _event) => Logged(nameof(OnInterstitialVideoNoFill));
    public void OnInterstitialVideoError(QuillbyAdsEvent _event) => Failed(nameof(OnInterstitialVideoError), _event, endsShow: true);
    public void OnRewardedVideoLoaded(QuillbyAdsEvent _event) => Loaded(nameof(OnRewardedVideoLoaded), AdData.TYPE_VIDEO);
    public void OnRewardedVideoOpened(QuillbyAdsEvent _event) => Opened(nameof(OnRewardedVideoOpened), AdData.TYPE_VIDEO, watched: false);
    public void OnRewardedVideoClicked(QuillbyAdsEvent _event) => Tracked(nameof(OnRewardedVideoClicked), EVENT_CLICK, AdData.TYPE_VIDEO);
    public void OnRewardedVideoClosed(QuillbyAdsEvent _event) => Closed(nameof(OnRewardedVideoClosed), AdData.TYPE_VIDEO);
    public void OnRewardedVideoCompleted(QuillbyAdsEvent _event) => Completed(nameof(OnRewardedVideoCompleted));
    public void OnRewardedVideoNoFill(QuillbyAdsEvent _event) => Logged(nameof(OnRewardedVideoNoFill));
    public void OnRewardedVideoError(QuillbyAdsEvent _event) => Failed(nameof(OnRewardedVideoError), _event, endsShow: true);
    public void OnPanelLoaded(QuillbyAdsEvent _event) => Loaded(nameof(OnPanelLoaded), AdData.TYPE_PANEL);
    /// <summary>
    /// The panel's show is tracked but does not go through Opened, so a panel appearing during a
    /// video cannot alter that video's completed flag.
    /// </summary>
    public void OnPanelShow(QuillbyAdsEvent _event) => Tracked(nameof(OnPanelShow), EVENT_SHOW, AdData.TYPE_PANEL);
    public void OnPanelClick(QuillbyAdsEvent _event) => Tracked(nameof(OnPanelClick), EVENT_CLICK, AdData.TYPE_PANEL);
    public void OnPanelNoFill(QuillbyAdsEvent _event) => Logged(nameof(OnPanelNoFill));
    /// <summary>
    /// ShowAd never makes the service busy for a panel, so ending a show here could cut off the
    /// state of another advertisement.
    /// </summary>
    public void OnPanelError(QuillbyAdsEvent _event) => Failed(nameof(OnPanelError), _event, endsShow: false);

    private static void Logged(string handler) => Log.Info(LOG_PREFIX + handler);

    private void Loaded(string handler, string type)
    {
        Logged(handler);
        // Null stands in for the location, since the library reports by type alone.
        SetAdLoaded(null, type);
        Track(EVENT_LOADED, type);
    }

    /// <summary>An interstitial counts as watched once it is up; a video only once it completes.</summary>
    private void Opened(string handler, string type, bool watched)
    {
        Logged(handler);
        // Overwrites whatever the previous show left behind, so this must happen before any
        // completion report of the new show.
        completed = watched;
        Track(EVENT_SHOW, type);
    }

    /// <summary>
    /// Only for reports that leave both the service state and the completed flag alone, such as
    /// clicks.
    /// </summary>
    private void Tracked(string handler, string _event, string type)
    {
        Logged(handler);
        Track(_event, type);
    }

    private void Completed(string handler)
    {
        Logged(handler);
        completed = true;
    }

    private void Closed(string handler, string type)
    {
        Logged(handler);
        // Finish frees the service and records the result, so a completion report arriving after
        // the close no longer affects this show.
        Finish(type, completed);
    }

    /// <summary>An error ends the show on screen as not watched; the panel's has no show to end.</summary>
    private void Failed(string handler, QuillbyAdsEvent _event, bool endsShow)
    {
        // A null message is harmless here: string concatenation turns it into empty text.
        Log.Error(LOG_PREFIX + handler + " with message: " + _event.data);
        if (endsShow) AdCompleted(false);
    }

    /// <summary>
    /// Connects each of the 25 reports to the handler of the same name. A new kind of report needs
    /// a line here as well as a handler, or it goes unnoticed.
    /// </summary>
    private void Subscribe()
    {
        QuillbyAds.OnInterstitialLoaded += OnInterstitialLoaded;
        QuillbyAds.OnInterstitialOpened += OnInterstitialOpened;
        QuillbyAds.OnInterstitialClicked += OnInterstitialClicked;
        QuillbyAds.OnInterstitialClosed += OnInterstitialClosed;
        QuillbyAds.OnInterstitialNoFill += OnInterstitialNoFill;
        QuillbyAds.OnInterstitialError += OnInterstitialError;
        QuillbyAds.OnInterstitialVideoLoaded += OnInterstitialVideoLoaded;
        QuillbyAds.OnInterstitialVideoOpened += OnInterstitialVideoOpened;
        QuillbyAds.OnInterstitialVideoClosed += OnInterstitialVideoClosed;
        QuillbyAds.OnInterstitialVideoCompleted += OnInterstitialVideoCompleted;
        QuillbyAds.OnInterstitialVideoClicked += OnInterstitialVideoClicked;
        QuillbyAds.OnInterstitialVideoNoFill += OnInterstitialVideoNoFill;
        QuillbyAds.OnInterstitialVideoError += OnInterstitialVideoError;
        QuillbyAds.OnRewardedVideoLoaded += OnRewardedVideoLoaded;
        QuillbyAds.OnRewardedVideoOpened += OnRewardedVideoOpened;
        QuillbyAds.OnRewardedVideoClosed += OnRewardedVideoClosed;
        QuillbyAds.OnRewardedVideoCompleted += OnRewardedVideoCompleted;
        QuillbyAds.OnRewardedVideoClicked += OnRewardedVideoClicked;
        QuillbyAds.OnRewardedVideoNoFill += OnRewardedVideoNoFill;
        QuillbyAds.OnRewardedVideoError += OnRewardedVideoError;
        QuillbyAds.OnPanelLoaded += OnPanelLoaded;
        QuillbyAds.OnPanelShow += OnPanelShow;
        QuillbyAds.OnPanelClick += OnPanelClick;
        QuillbyAds.OnPanelNoFill += OnPanelNoFill;
        QuillbyAds.OnPanelError += OnPanelError;
    }
}
