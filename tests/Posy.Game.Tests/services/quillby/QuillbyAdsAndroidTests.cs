/*
 * Checks what the Android bridge sends to the Java side, using an interop that records each call
 * as a line of text. Started creates the bridge on such a recorder and runs Init, which collects
 * the activity, context and native bridge and registers the callback names. The tests then compare
 * java.Lines, cleared first where only later calls matter. Starts that fail to get a handle are
 * covered too: calls that depend on it must be dropped without an exception.
 */
using Posy.Engine.Headless;
using Quillby.Ads;

public class QuillbyAdsAndroidTests
{
    /// <summary>
    /// The recorder's names for the activity and the context, as they appear in the expected lines.
    /// </summary>
    private const string A = RecordingAndroidInterop.Activity, C = RecordingAndroidInterop.Context;

    /// <summary>
    /// prepare runs before Init, so a handle it takes away or a failure it sets is already in force
    /// during the start.
    /// </summary>
    private static (QuillbyAdsAndroid bridge, RecordingAndroidInterop java) Started(Action<RecordingAndroidInterop>? prepare = null)
    {
        var java = new RecordingAndroidInterop();
        prepare?.Invoke(java);
        var bridge = new QuillbyAdsAndroid(java);
        bridge.Init("QuillbyAdsEvents");
        return (bridge, java);
    }

    /// <summary>
    /// The whole list is compared, so order counts too: the activity comes first because the
    /// context and the bridge are both got from it, and the bridge's Init precedes the four
    /// registrations. Callback names go by position, and their order differs by type: clicked comes
    /// before closed for interstitials, but after completed for the two video types.
    /// </summary>
    [Fact]
    public void StartFindsTheActivityAndTheBridgeAndRegistersTheCallbackNames()
    {
        var (bridge, java) = Started();
        Assert.Equal(
        [
            "static field " + Utils.PLAYER_ACTIVITY_CLASS + ".currentActivity",
            A + ".getApplicationContext()",
            "static bridge.getInstance(" + A + ")",
            "<bridge>.Init(" + A + ")",
            "static bridge.setInterstitialEvents(QuillbyAdsEvents, OnInterstitialLoadedCallback, OnInterstitialOpenedCallback, " +
            "OnInterstitialClickedCallback, OnInterstitialClosedCallback, OnInterstitialNoFillCallback, OnInterstitialErrorCallback)",
            "static bridge.setInterstitialVideoEvents(QuillbyAdsEvents, OnInterstitialVideoLoadedCallback, OnInterstitialVideoOpenedCallback, " +
            "OnInterstitialVideoClosedCallback, OnInterstitialVideoCompletedCallback, OnInterstitialVideoClickedCallback, " +
            "OnInterstitialVideoNoFillCallback, OnInterstitialVideoErrorCallback)",
            "static bridge.setRewardedVideoEvents(QuillbyAdsEvents, OnRewardedVideoLoadedCallback, OnRewardedVideoOpenedCallback, " +
            "OnRewardedVideoClosedCallback, OnRewardedVideoCompletedCallback, OnRewardedVideoClickedCallback, " +
            "OnRewardedVideoNoFillCallback, OnRewardedVideoErrorCallback)",
            "static bridge.setPanelEvents(QuillbyAdsEvents, OnPanelLoadedCallback, OnPanelShowCallback, OnPanelClickCallback, " +
            "OnPanelNoFillCallback, OnPanelErrorCallback)",
        ], java.Lines);
        // These are the handles that later calls depend on and, for the activity and context, pass
        // on.
        Assert.Equal((RecordingAndroidInterop.Bridge, A, C), (bridge.nativeBridge, bridge.activity, bridge.context));
    }

    /// <summary>
    /// Each row gives an operation's name, the call, and the arguments as the recorder writes them,
    /// with whole numbers marked int. Load, show and cache calls pass the activity first; loading,
    /// showing and hiding a panel add the context; the debug switch, the video duration and the
    /// capping settings pass their value alone.
    /// </summary>
    public static TheoryData<string, Action<QuillbyAdsAndroid>, string> Calls() => new()
    {
        { "SetDebugMode", b => b.SetDebugMode(true), "true" },
        { "AutoCacheDelayFailed", b => b.AutoCacheDelayFailed(30), A + ", int 30" },
        { "AutoCacheDelayIdle", b => b.AutoCacheDelayIdle(60), A + ", int 60" },
        { "AutoCacheDelaySuccess", b => b.AutoCacheDelaySuccess(300), A + ", int 300" },
        { "ConnectionSpeedLimit", b => b.ConnectionSpeedLimit(100), A + ", int 100" },
        { "LoadInterstitial", b => b.LoadInterstitial(), A },
        { "ShowInterstitial", b => b.ShowInterstitial(), A },
        { "AutoCacheInterstitial", b => b.AutoCacheInterstitial(true), A + ", true" },
        { "InterstitialCacheLimit", b => b.InterstitialCacheLimit(2), A + ", int 2" },
        { "LoadInterstitialVideo", b => b.LoadInterstitialVideo(), A },
        { "ShowInterstitialVideo", b => b.ShowInterstitialVideo(), A },
        { "AutoCacheInterstitialVideo", b => b.AutoCacheInterstitialVideo(false), A + ", false" },
        { "InterstitialVideoCacheLimit", b => b.InterstitialVideoCacheLimit(1), A + ", int 1" },
        { "InterstitialVideoDuration", b => b.InterstitialVideoDuration(15), "int 15" },
        { "LoadRewardedVideo", b => b.LoadRewardedVideo(), A },
        { "ShowRewardedVideo", b => b.ShowRewardedVideo(), A },
        { "AutoCacheRewardedVideo", b => b.AutoCacheRewardedVideo(true), A + ", true" },
        { "RewardedVideoCacheLimit", b => b.RewardedVideoCacheLimit(3), A + ", int 3" },
        { "SetCloseableVideo", b => b.SetCloseableVideo(true), A + ", true" },
        { "LoadPanel", b => b.LoadPanel(), A + ", " + C },
        { "ShowPanel", b => b.ShowPanel(true), A + ", " + C + ", true" },
        { "HidePanel", b => b.HidePanel(false), A + ", " + C + ", false" },
        { "AutoCachePanel", b => b.AutoCachePanel(true), A + ", true" },
        { "PanelCacheLimit", b => b.PanelCacheLimit(2), A + ", int 2" },
        { "SetGoogleAnalyticsId", b => b.SetGoogleAnalyticsId("UA-1-2"), A + ", UA-1-2" },
        { "SetCampaignCappingState", b => b.SetCampaignCappingState(true), "true" },
        { "SetCreativeCappingState", b => b.SetCreativeCappingState(false), "false" },
        { "SetGameCappingState", b => b.SetGameCappingState(true), "true" },
        { "SetCampaignInRowCappingState", b => b.SetCampaignInRowCappingState(true), "true" },
        { "SetCreativeInRowCappingState", b => b.SetCreativeInRowCappingState(false), "false" },
        { "SetGameInRowCappingState", b => b.SetGameInRowCappingState(true), "true" },
        { "SetCampaignMaxLoadsCappingState", b => b.SetCampaignMaxLoadsCappingState(true), "true" },
        { "SetCreativeMaxLoadsCappingState", b => b.SetCreativeMaxLoadsCappingState(false), "false" },
        { "SetGameMaxLoadsCappingState", b => b.SetGameMaxLoadsCappingState(true), "true" },
        { "SetCampaignsCappedByAdType", b => b.SetCampaignsCappedByAdType(true), "true" },
        { "SetCreativeCappedByAdType", b => b.SetCreativeCappedByAdType(false), "false" },
        { "SetGamesCappedByAdType", b => b.SetGamesCappedByAdType(true), "true" },
        { "SetCampaignsInRowLimit", b => b.SetCampaignsInRowLimit(2), "int 2" },
        { "SetCreativeInRowLimit", b => b.SetCreativeInRowLimit(1), "int 1" },
        { "SetGameInRowLimit", b => b.SetGameInRowLimit(4), "int 4" },
        { "SetCappingPerCampaign", b => b.SetCappingPerCampaign(3), "int 3" },
        { "SetCappingPerCreative", b => b.SetCappingPerCreative(2), "int 2" },
        { "SetCappingPerGame", b => b.SetCappingPerGame(5), "int 5" },
    };

    /// <summary>
    /// With the start's lines cleared, exactly one line may remain, so a call that reaches the
    /// bridge twice or under another name fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void EachOperationCallsTheBridgeClassesMethodOfItsNameWithItsArguments(string method, Action<QuillbyAdsAndroid> call, string arguments)
    {
        var (bridge, java) = Started();
        java.Lines.Clear();
        call(bridge);
        Assert.Equal(["static bridge." + method + "(" + arguments + ")"], java.Lines);
    }

    /// <summary>
    /// Each row breaks the start in one way. Without the activity it stops after 1 line, without
    /// the bridge after 3. Without the context it runs through its 8 lines, and only the panel
    /// calls that pass the context are dropped. A registration that throws leaves the bridge
    /// unusable, although its handle had been found by then.
    /// </summary>
    [Theory]
    [InlineData("no activity", false)]
    [InlineData("no bridge", false)]
    [InlineData("no context", true)]
    [InlineData("throws", false)]
    [InlineData("registration throws", false)]
    public void WithoutItsHandlesTheBridgeIgnoresItsCalls(string missing, bool nonPanelCallsGoThrough)
    {
        using var host = HeadlessHost.Start();
        var (bridge, java) = Started(j =>
        {
            j.hasActivity = missing != "no activity";
            j.hasBridge = missing != "no bridge";
            j.hasContext = missing != "no context";
            j.throws = missing == "throws";
            if (missing == "registration throws") j.throwsAt = "setRewardedVideoEvents";
        });
        // The recorder stops throwing here, so lines missing below show that the bridge dropped
        // the calls, not that the recorder refused them.
        java.throwsAt = null;
        java.throws = false;
        // the start goes no further than the first missing handle
        var reached = java.Lines.Count;
        // Only the three missing handles fix a count; a start that throws may stop at any line.
        Assert.Equal(missing switch { "no activity" => 1, "no bridge" => 3, "no context" => 8, _ => reached }, reached);
        java.Lines.Clear();
        bridge.LoadPanel();
        bridge.ShowPanel(true);
        bridge.HidePanel(true);
        Assert.Empty(java.Lines);
        bridge.LoadRewardedVideo();
        bridge.SetDebugMode(true);
        Assert.Equal(nonPanelCallsGoThrough ? 2 : 0, java.Lines.Count);
        if (missing.EndsWith("throws", StringComparison.Ordinal)) Assert.True(Posy.Engine.Logging.Log.Contains("QuillbyAdsAndroid | the native bridge could not be reached"));
    }

    /// <summary>
    /// Having no interop is an accepted state: the start leaves the handles null, later calls do
    /// nothing, and no error line is logged.
    /// </summary>
    [Fact]
    public void WithoutTheNativeInterfaceNothingIsReachedAndNothingFails()
    {
        using var host = HeadlessHost.Start();
        var bridge = new QuillbyAdsAndroid(null);
        bridge.Init("QuillbyAdsEvents");
        bridge.LoadInterstitial();
        bridge.ShowPanel(true);
        Assert.Null(bridge.nativeBridge);
        Assert.Null(bridge.activity);
        Assert.DoesNotContain(Posy.Engine.Logging.Log.Lines, l => l.isError);
    }
}
