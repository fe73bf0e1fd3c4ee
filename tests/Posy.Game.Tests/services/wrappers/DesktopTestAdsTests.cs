using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.UI;
using Quillby;

/// <summary>The desktop's stand-ins for the outside networks' libraries, through their wrappers and the mediator.</summary>
public class DesktopTestAdsTests
{
    public static TheoryData<int, string, string> NetworksAndTypes => new()
    {
        { AdService.SERVICE_CHARTBOOST, "Chartboost", AdData.TYPE_VIDEO },
        { AdService.SERVICE_CHARTBOOST, "Chartboost", AdData.TYPE_INTERSTITIAL },
        { AdService.SERVICE_IRONSOURCE, "IronSource", AdData.TYPE_VIDEO },
        { AdService.SERVICE_IRONSOURCE, "IronSource", AdData.TYPE_INTERSTITIAL },
        { AdService.SERVICE_KIDOZ, "Kidoz", AdData.TYPE_VIDEO },
        { AdService.SERVICE_KIDOZ, "Kidoz", AdData.TYPE_INTERSTITIAL },
        { AdService.SERVICE_SUPER_AWESOME, "SuperAwesome", AdData.TYPE_VIDEO },
        { AdService.SERVICE_SUPER_AWESOME, "SuperAwesome", AdData.TYPE_INTERSTITIAL },
    };

    private static WrapperRun Started(int network, bool testMode = true)
    {
        DesktopAdNetworks.Register();
        var run = WrapperRun.Start(network, null, "31", "21;22", testMode);
        ParentalGateBuilder.Ensure();
        return run;
    }

    private static TestAdScreen ShownAfterLoading(WrapperRun run, string type)
    {
        // Loading takes simulated time, so the run advances until the state is loaded, with 10 as
        // the limit. One frame then passes after the show before the screen is read.
        run.Run.Until(() => run.Ad(type).state == AdData.STATE_LOADED, 10);
        Assert.True(run.Show(type));
        run.Run.Frames(1);
        return Assert.IsType<TestAdScreen>(TestAdScreen.showing);
    }

    /// <summary>
    /// Inactive objects are left out, so finding a text here means that it is on display, not
    /// merely present in the hierarchy.
    /// </summary>
    private static List<string> Texts(TestAdScreen screen) =>
        screen.gameObject.GetComponentsInChildren<Text>(includeInactive: false).Select(t => t.text).ToList();

    /// <summary>
    /// The two types treat the close button differently. A video offers it from the start beside a
    /// note on forfeiting, and earns the reward once REWARDED_VIDEO_SECONDS have passed. An
    /// interstitial hides it at first and has it active by five seconds, and closing it then counts
    /// as watched.
    /// </summary>
    [Theory]
    [MemberData(nameof(NetworksAndTypes))]
    public void TestModeShowsAFramedLabelledAdvertisementThatEndsWithTheRightResult(int network, string name, string type)
    {
        using var run = Started(network);
        var screen = ShownAfterLoading(run, type);
        var texts = Texts(screen);
        Assert.Contains("Ad", texts);
        Assert.Contains(name + " test advertisement", texts);
        Assert.Contains(type == AdData.TYPE_VIDEO ? "Rewarded video" : "Interstitial", texts);
        Assert.True(AdServices.muted);

        var close = screen.closeButton;
        if (type == AdData.TYPE_VIDEO)
        {
            Assert.True(close.activeInHierarchy);
            Assert.True(screen.forfeitNote.activeInHierarchy);
            run.Run.Seconds(TestAdScreen.REWARDED_VIDEO_SECONDS + 0.5f);
            Assert.Contains("Reward earned!", Texts(screen));
        }
        else
        {
            Assert.False(close.activeInHierarchy);
            run.Run.Seconds(5);
            Assert.True(close.activeInHierarchy);
        }
        run.Run.Host.TapUi(close.GetComponent<RectTransform>()!);
        Assert.True(run.Result());
        Assert.Null(TestAdScreen.showing);
        var tracked = run.Tracked();
        // Show and finished must be tracked exactly once. Load may be tracked more often, so it is
        // capped at 1: a count of 2 passes, 0 still fails.
        Assert.Equal([1, 1, 1], new[] { tracked["show"], tracked["finished"], Math.Min(tracked["load"], 1) });
    }

    [Theory]
    [InlineData(AdService.SERVICE_CHARTBOOST)]
    [InlineData(AdService.SERVICE_IRONSOURCE)]
    [InlineData(AdService.SERVICE_KIDOZ)]
    [InlineData(AdService.SERVICE_SUPER_AWESOME)]
    public void ARewardedVideoClosedEarlyGivesNoReward(int network)
    {
        using var run = Started(network);
        var screen = ShownAfterLoading(run, AdData.TYPE_VIDEO);
        run.Run.Seconds(2);
        // The text confirms that two seconds fall short of the reward, so the tap that follows
        // really is an early close.
        Assert.Contains("Close now: no reward", Texts(screen));
        run.Run.Host.TapUi(screen.closeButton.GetComponent<RectTransform>()!);
        Assert.False(run.Result());
    }

    [Fact]
    public void TheAdvertisementStaysOnScreenWhenTheSceneChangesBehindIt()
    {
        using var run = Started(AdService.SERVICE_IRONSOURCE);
        var screen = ShownAfterLoading(run, AdData.TYPE_INTERSTITIAL);
        SceneManager.Register("NextScene", () => { });
        SceneManager.LoadSceneNow("NextScene");
        // Gives the interstitial's close button time to appear, as it is hidden at first; the same
        // screen must still be up and able to deliver its result.
        run.Run.Seconds(5);
        Assert.Same(screen, TestAdScreen.showing);
        run.Run.Host.TapUi(screen.closeButton.GetComponent<RectTransform>()!);
        Assert.True(run.Result());
    }

    /// <summary>
    /// The gate appears for all four networks, but a Kidoz click is not tracked, so its count stays
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData(AdService.SERVICE_CHARTBOOST, "click")]
    [InlineData(AdService.SERVICE_IRONSOURCE, "click")]
    [InlineData(AdService.SERVICE_KIDOZ, "")]
    [InlineData(AdService.SERVICE_SUPER_AWESOME, "click")]
    public void AClickAsksTheGrownUpsGateAndOpensNothing(int network, string tracked)
    {
        var opened = new List<Uri>();
        // The opener is static, so it is swapped for one that collects addresses and set back to
        // null at the end. An empty list proves that the tap alone opened nothing.
        ExternalLinks.opener = opened.Add;
        using var run = Started(network);
        var screen = ShownAfterLoading(run, AdData.TYPE_INTERSTITIAL);
        var before = run.Tracked()["click"];
        run.Run.Host.TapUi(screen.adFace);
        run.Run.Frames(2);
        Assert.True(ParentalGate.instance!.IsShowing);
        Assert.Equal(before + (tracked == "" ? 0 : 1), run.Tracked()["click"]);
        Assert.Empty(opened);
        ExternalLinks.opener = null;
    }

    [Theory]
    [InlineData(AdService.SERVICE_CHARTBOOST, "Chartboost failed to load rewarded video: 31, NoAdFound")]
    [InlineData(AdService.SERVICE_IRONSOURCE, "IronSourceWrapper InterstitialAdLoadFailedEvent No Fill")]
    [InlineData(AdService.SERVICE_KIDOZ, "")]
    [InlineData(AdService.SERVICE_SUPER_AWESOME, "")]
    public void WithoutTestModeThereIsNoFill(int network, string logged)
    {
        using var run = Started(network, testMode: false);
        run.Run.Seconds(TestAdMode.LOAD_DELAY_SECONDS * 3);
        Assert.NotEqual(AdData.STATE_LOADED, run.Ad(AdData.TYPE_VIDEO).state);
        Assert.NotEqual(AdData.STATE_LOADED, run.Ad(AdData.TYPE_INTERSTITIAL).state);
        Assert.False(AdServices.CanShowAd("reward_coins"));
        Assert.False(AdServices.ShowAd("reward_coins", _ => { }));
        Assert.Null(TestAdScreen.showing);
        if (logged != "") Assert.True(Log.Contains(logged));
    }
}
