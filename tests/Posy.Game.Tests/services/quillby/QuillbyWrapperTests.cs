/*
 * Tests QuillbyWrapper, the service that connects the ad mediator to the QuillbyAds library, with
 * a recording bridge in the library's place. Started builds a run whose document holds the plume
 * settings and an advertisement of each of the four supported types, and initialisation leaves
 * them all loading because the bridge never answers. A test then plays the library's part by
 * sending events through QuillbyMessages, usually a loaded event before a show, since nothing
 * becomes ready otherwise. Results are read from the bridge's recorded lines, the advertisement,
 * service and mediator states, and the log.
 */
using System.Text.Json.Nodes;
using Quillby;
using Quillby.Ads;

public class QuillbyWrapperTests
{
    /// <summary>
    /// Short names keep the InlineData rows below readable, and they have to be constants to be
    /// allowed as attribute arguments.
    /// </summary>
    private const int E = AdService.STATE_ENABLED, S = AdService.STATE_SHOWING_AD;
    private const int Loading = AdData.STATE_LOADING, Loaded = AdData.STATE_LOADED;

    /// <summary>Every plume_ setting with a value of its own, so that each call shows which setting it took.</summary>
    private static readonly JsonObject Plume = new()
    {
        ["plume_debug_mode"] = true, ["plume_connection_speed_limit"] = 101,
        ["plume_auto_interstitial_pre_cache"] = true, ["plume_auto_interstitial_video_pre_cache"] = false,
        ["plume_auto_rewarded_video_pre_cache"] = true,
        ["plume_interstitial_pre_cache_limit"] = 2, ["plume_interstitial_video_pre_cache_limit"] = 3, ["plume_rewarded_video_pre_cache_limit"] = 4,
        ["plume_precache_timeout_success"] = 300, ["plume_precache_timeout_idle"] = 60, ["plume_precache_timeout_failed"] = 30,
        ["plume_auto_panel_pre_cache"] = false, ["plume_panel_pre_cache_limit"] = 5, ["plume_closable_video_enabled"] = true,
        ["plume_interstitial_video_duration"] = 15,
        ["plume_capping_campaign_capping_enabled"] = true, ["plume_capping_creative_capping_enabled"] = false,
        ["plume_capping_game_capping_enabled"] = true, ["plume_capping_campaigns_in_a_row_capping_enabled"] = false,
        ["plume_capping_creative_in_a_row_capping_enabled"] = true, ["plume_capping_game_in_a_row_capping_enabled"] = false,
        ["plume_capping_max_campaigns_per_session_capping_enabled"] = true, ["plume_capping_max_creatives_per_session_capping_enabled"] = false,
        ["plume_capping_max_game_per_session_capping_enabled"] = true, ["plume_capping_campaigns_capped_by_ad_type"] = false,
        ["plume_capping_creatives_capped_by_ad_type"] = true, ["plume_capping_games_by_ad_type"] = false,
        ["plume_capping_limit_campaigns_in_a_row"] = 6, ["plume_capping_limit_creatives_in_a_row"] = 7, ["plume_capping_limit_games_in_row"] = 8,
        ["plume_capping_by_campaign_limit"] = 9, ["plume_capping_by_creative_limit"] = 10, ["plume_capping_by_game_limit"] = 11,
    };

    /// <summary>The own network at all four of its types, the library a recording bridge that never answers by itself.</summary>
    private static (WrapperRun run, RecordingQuillbyBridge bridge) Started()
    {
        // Filled in by the beforeRoot lambda while Start runs, hence the null-forgiving return
        // below. The recording bridge has to be in place before the services root exists, or the
        // wrapper's first calls would go to another bridge.
        RecordingQuillbyBridge? bridge = null;
        var run = WrapperRun.Start(AdService.SERVICE_QUILLBY, () => new QuillbyWrapper(), changeDocument: document =>
        {
            // A JSON node can have just one parent, and these already belong to Plume, so adding
            // them without a clone would throw. It also keeps Plume unchanged for the next test.
            foreach (var (key, value) in Plume) document["settings"]![key] = value!.DeepClone();
            // Adds the panel and interstitial video types; the base document already brings
            // interstitial and rewarded video. These two go at the end of the list, which is why
            // their loads come last in the initialisation test.
            document["ads"]!.AsArray().Add(TestDocument.Location(AdLocation.KEYWORD_START_PANEL, 3, TestDocument.Ad(3, 17, "panel", "panel")));
            document["ads"]!.AsArray().Add(TestDocument.Location(AdLocation.KEYWORD_BETWEEN_SCENES, 4, TestDocument.Ad(4, 17, "interstitial_video", "iv")));
        }, beforeRoot: () => bridge = RecordingQuillbyBridge.New());
        return (run, bridge!);
    }

    /// <summary>
    /// Names the event that makes an advertisement of the type ready to show. Any type not listed
    /// falls through to the panel's event, so a misspelt type would load the panel instead of
    /// failing.
    /// </summary>
    private static eventId Loaded_(string type) => type switch
    {
        AdData.TYPE_INTERSTITIAL => eventId.INTERSTITIAL_LOADED,
        AdData.TYPE_INTERSTITIAL_VIDEO => eventId.INTERSTITIAL_VIDEO_LOADED,
        AdData.TYPE_VIDEO => eventId.REWARDED_VIDEO_LOADED,
        _ => eventId.PANEL_LOADED,
    };

    [Fact]
    public void InitConfiguresTheLibraryFromThePlumeSettingsInItsOrderThenLoadsEveryType()
    {
        var (run, bridge) = Started();
        // A deconstruction can't be declared with using, so the run gets a second variable here
        // that disposes it when the test ends.
        using var _ = run;
        // The first 35 lines are Init, the analytics id and one call for each of the 33 Plume
        // settings. Distinct numbers reveal a swapped limit, for example 6, 7 and 8 for the
        // in-a-row limits, while the booleans alternate so that neighbouring switches taken for
        // each other mostly show up too.
        Assert.Equal(
        [
            "Init(QuillbyAdsEvents)",
            "SetDebugMode(True)", "SetGoogleAnalyticsId(UA-555-1)", "ConnectionSpeedLimit(101)",
            "AutoCacheInterstitial(True)", "AutoCacheInterstitialVideo(False)", "AutoCacheRewardedVideo(True)",
            "InterstitialCacheLimit(2)", "InterstitialVideoCacheLimit(3)", "RewardedVideoCacheLimit(4)",
            "AutoCacheDelaySuccess(300)", "AutoCacheDelayIdle(60)", "AutoCacheDelayFailed(30)",
            "AutoCachePanel(False)", "PanelCacheLimit(5)", "SetCloseableVideo(True)", "InterstitialVideoDuration(15)",
            "SetCampaignCappingState(True)", "SetCreativeCappingState(False)", "SetGameCappingState(True)",
            "SetCampaignInRowCappingState(False)", "SetCreativeInRowCappingState(True)", "SetGameInRowCappingState(False)",
            "SetCampaignMaxLoadsCappingState(True)", "SetCreativeMaxLoadsCappingState(False)", "SetGameMaxLoadsCappingState(True)",
            "SetCampaignsCappedByAdType(False)", "SetCreativeCappedByAdType(True)", "SetGamesCappedByAdType(False)",
            "SetCampaignsInRowLimit(6)", "SetCreativeInRowLimit(7)", "SetGameInRowLimit(8)",
            "SetCappingPerCampaign(9)", "SetCappingPerCreative(10)", "SetCappingPerGame(11)",
        ], bridge.Lines().Take(35));
        // Loading starts only after the last setting has been passed on, so the library is fully
        // configured before its first request.
        Assert.Equal(["LoadRewardedVideo()", "LoadInterstitial()", "LoadPanel()", "LoadInterstitialVideo()"], bridge.Lines().Skip(35));
        Assert.Equal(AdService.STATE_ENABLED, run.Service.state);
        // The recording bridge sends no loaded event, so each advertisement stays in the loading
        // state.
        Assert.All(AdServices.unique_ads!, ad => Assert.Equal(Loading, ad.state));
    }

    /// <summary>
    /// Rows give the event, its type, whether a show must be running first, and then the values
    /// handed to CheckCallback. Opened, completed and clicked events leave the service showing,
    /// while closed and error events return it to enabled. No fill leaves the advertisement
    /// loading, and the panel rows never put the service into the showing state.
    /// </summary>
    [Theory]
    [InlineData(eventId.INTERSTITIAL_LOADED, "interstitial", false, Loaded, E, -1, "load")]
    [InlineData(eventId.INTERSTITIAL_OPENED, "interstitial", true, -1, S, -1, "show")]
    [InlineData(eventId.INTERSTITIAL_CLICKED, "interstitial", true, -1, S, -1, "click")]
    [InlineData(eventId.INTERSTITIAL_CLOSED, "interstitial", true, -1, E, 0, "finished")]
    [InlineData(eventId.INTERSTITIAL_NOFILL, "interstitial", false, Loading, E, -1, "")]
    [InlineData(eventId.INTERSTITIAL_ERROR, "interstitial", true, -1, E, 0, "")]
    [InlineData(eventId.INTERSTITIAL_VIDEO_LOADED, "interstitial_video", false, Loaded, E, -1, "load")]
    [InlineData(eventId.INTERSTITIAL_VIDEO_OPENED, "interstitial_video", true, -1, S, -1, "show")]
    [InlineData(eventId.INTERSTITIAL_VIDEO_CLOSED, "interstitial_video", true, -1, E, 0, "finished")]
    [InlineData(eventId.INTERSTITIAL_VIDEO_COMPLETED, "interstitial_video", true, -1, S, -1, "")]
    [InlineData(eventId.INTERSTITIAL_VIDEO_CLICKED, "interstitial_video", true, -1, S, -1, "click")]
    [InlineData(eventId.INTERSTITIAL_VIDEO_NOFILL, "interstitial_video", false, Loading, E, -1, "")]
    [InlineData(eventId.INTERSTITIAL_VIDEO_ERROR, "interstitial_video", true, -1, E, 0, "")]
    [InlineData(eventId.REWARDED_VIDEO_LOADED, "video", false, Loaded, E, -1, "load")]
    [InlineData(eventId.REWARDED_VIDEO_OPENED, "video", true, -1, S, -1, "show")]
    [InlineData(eventId.REWARDED_VIDEO_CLOSED, "video", true, -1, E, 0, "finished")]
    [InlineData(eventId.REWARDED_VIDEO_COMPLETED, "video", true, -1, S, -1, "")]
    [InlineData(eventId.REWARDED_VIDEO_CLICKED, "video", true, -1, S, -1, "click")]
    [InlineData(eventId.REWARDED_VIDEO_NOFILL, "video", false, Loading, E, -1, "")]
    [InlineData(eventId.REWARDED_VIDEO_ERROR, "video", true, -1, E, 0, "")]
    [InlineData(eventId.PANEL_LOADED, "panel", false, Loaded, E, -1, "load")]
    [InlineData(eventId.PANEL_SHOW, "panel", false, Loading, E, -1, "show")]
    [InlineData(eventId.PANEL_CLICK, "panel", false, Loading, E, -1, "click")]
    [InlineData(eventId.PANEL_NOFILL, "panel", false, Loading, E, -1, "")]
    [InlineData(eventId.PANEL_ERROR, "panel", false, Loading, E, -1, "")]
    public void EveryEventHasItsEffectAndLogLine(eventId id, string type, bool showing, int adState, int serviceState, int completed, string track)
    {
        var (run, bridge) = Started();
        using var _ = run;
        // Events that belong to a show need one in progress, so the advertisement is loaded and
        // shown first. Showing uses it up: its state is empty from then on, before the library has
        // reported anything.
        if (showing)
        {
            QuillbyMessages.Send(Loaded_(type));
            Assert.True(run.Show(type));
            Assert.Equal(AdData.STATE_EMPTY, run.Ad(type).state);
        }
        run.CheckCallback(() => QuillbyMessages.Send(id, "the reason"), type, adState, serviceState, completed, track);

        // The log line carries the callback's name without its "Callback" ending. Only events
        // ending in _ERROR add the message and count as errors; a no fill is logged as an ordinary
        // line without its reason.
        var handler = QuillbyMessages.MethodOf(id)[..^"Callback".Length];
        var error = id.ToString().EndsWith("_ERROR", StringComparison.Ordinal);
        Assert.Contains(Posy.Engine.Logging.Log.Lines, l =>
            l.message == "QuillbyWrapper | " + handler + (error ? " with message: the reason" : "") && l.isError == error);
    }

    /// <summary>
    /// For both video types the caller gets true only when a completed event came before the closed
    /// one. An error gives false even after completion, so the third row fails although the video
    /// was seen to its end. Plain interstitials have no completed event, and closing is enough for
    /// them.
    /// </summary>
    [Theory]
    [InlineData("video", "REWARDED_VIDEO_OPENED,REWARDED_VIDEO_COMPLETED,REWARDED_VIDEO_CLOSED", true)]
    [InlineData("video", "REWARDED_VIDEO_OPENED,REWARDED_VIDEO_CLOSED", false)]
    [InlineData("video", "REWARDED_VIDEO_OPENED,REWARDED_VIDEO_COMPLETED,REWARDED_VIDEO_ERROR", false)]
    [InlineData("interstitial_video", "INTERSTITIAL_VIDEO_OPENED,INTERSTITIAL_VIDEO_COMPLETED,INTERSTITIAL_VIDEO_CLOSED", true)]
    [InlineData("interstitial_video", "INTERSTITIAL_VIDEO_OPENED,INTERSTITIAL_VIDEO_CLOSED", false)]
    [InlineData("interstitial", "INTERSTITIAL_OPENED,INTERSTITIAL_CLOSED", true)]
    [InlineData("interstitial", "INTERSTITIAL_OPENED,INTERSTITIAL_ERROR", false)]
    // the start panel's troubles, or another type's no fill, do not end a show on screen
    [InlineData("video", "REWARDED_VIDEO_OPENED,PANEL_ERROR,INTERSTITIAL_NOFILL,REWARDED_VIDEO_COMPLETED,REWARDED_VIDEO_CLOSED", true)]
    public void TheCallerLearnsWhetherTheAdvertisementWasWatched(string type, string sequence, bool watched)
    {
        var (run, bridge) = Started();
        using var _ = run;
        QuillbyMessages.Send(Loaded_(type));
        Assert.True(run.Show(type));
        foreach (var e in sequence.Split(','))
        {
            // One frame passes after each event, so they arrive spread over time as in a real show
            // rather than all within one frame.
            QuillbyMessages.Send(Enum.Parse<eventId>(e));
            run.Run.Frames(1);
        }
        Assert.Equal(watched, run.Result());
        // Whatever the outcome, mediator and service must both be enabled again, or no further
        // advertisement could be shown.
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        Assert.Equal(AdService.STATE_ENABLED, run.Service.state);
    }

    [Theory]
    [InlineData("interstitial", "ShowInterstitial()")]
    [InlineData("interstitial_video", "ShowInterstitialVideo()")]
    [InlineData("video", "ShowRewardedVideo()")]
    public void AShowAsksTheLibraryForItsType(string type, string call)
    {
        var (run, bridge) = Started();
        using var _ = run;
        QuillbyMessages.Send(Loaded_(type));
        Assert.True(run.Show(type));
        // Being the last recorded line, the show call also proves that using up the advertisement
        // doesn't immediately request a new one.
        Assert.Equal(call, bridge.Lines().Last());
        Assert.Equal(AdServices.STATE_SHOWING_AD, AdServices.state);
    }

    [Fact]
    public void APanelGoesUpAnimatedButLeavesTheMediatorIdleAndStaysLoaded()
    {
        var (run, bridge) = Started();
        using var _ = run;
        QuillbyMessages.Send(eventId.PANEL_LOADED);
        var calls = new List<bool>();

        // False here doesn't mean that nothing appeared: the panel is up, but it doesn't occupy
        // the mediator as a full show does. The callback is therefore never called, which the
        // three frames further down confirm.
        Assert.False(AdServices.ShowAd(AdLocation.KEYWORD_START_PANEL, calls.Add));
        Assert.Equal("ShowPanel(True)", bridge.Lines().Last());
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        Assert.Equal(AdService.STATE_ENABLED, run.Service.state);
        // Unlike the other types, a panel isn't used up by being shown.
        Assert.Equal(Loaded, run.Ad(AdData.TYPE_PANEL).state);
        run.Run.Frames(3);
        Assert.Empty(calls);

        // The argument reaches the bridge unchanged, so false here arrives as HidePanel(False).
        AdServices.HidePanelAd(false);
        Assert.Equal("HidePanel(False)", bridge.Lines().Last());
    }

    /// <summary>
    /// The first two rows are empty but of unsupported types, the last two are of supported types
    /// but already loading or loaded. Each must be refused for its own reason.
    /// </summary>
    [Theory]
    [InlineData("banner", AdData.STATE_EMPTY)]
    [InlineData("playable", AdData.STATE_EMPTY)]
    [InlineData("interstitial", AdData.STATE_LOADING)]
    [InlineData("video", AdData.STATE_LOADED)]
    public void LoadsOnlyItsFourTypesAndOnlyEmptyAdvertisements(string type, int state)
    {
        var (run, bridge) = Started();
        using var _ = run;
        // Initialisation has already recorded calls, so the count is taken here and compared
        // afterwards; a refusal must neither reach the library nor change the advertisement's
        // state.
        var before = bridge.Calls.Count;
        var ad = new AdData { type = type, state = state };
        Assert.False(run.Service.LoadAd(ad));
        Assert.False(run.Service.ShowAd(new AdData { type = "banner" }));
        Assert.Equal(before, bridge.Calls.Count);
        Assert.Equal(state, ad.state);
    }

    [Theory]
    [InlineData("interstitial", "LoadInterstitial()")]
    [InlineData("interstitial_video", "LoadInterstitialVideo()")]
    [InlineData("video", "LoadRewardedVideo()")]
    [InlineData("panel", "LoadPanel()")]
    public void AnEmptyAdvertisementOfItsTypesStartsLoadingWithTheTenSecondTimeout(string type, string call)
    {
        var (run, bridge) = Started();
        using var _ = run;
        // No state is set, and the new object counts as empty. The document's own advertisement of
        // this type is still loading, which doesn't matter, because LoadAd judges the object it is
        // given. The key is ignored: the expected library calls take no arguments.
        var ad = new AdData { type = type, key = "not the library's business" };

        Assert.True(run.Service.LoadAd(ad));
        Assert.Equal((AdData.STATE_LOADING, 10.0), (ad.state, ad.preload_timeout));
        Assert.Equal(call, bridge.Lines().Last());
    }
}
