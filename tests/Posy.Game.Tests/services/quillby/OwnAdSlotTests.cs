/*
 * Tests how the desktop client's cache of one ad type fills, refills on delays and drops capped
 * creatives. Each test scripts a host with OwnNetworkServer, starts a DesktopRun on it, sets
 * limits and delays, then loads and shows through run.Bridge. Requests are answered and reports
 * arrive only while Next, Frames, Seconds or Until steps frames. Next() waits for one report
 * beyond those already heard, Next(n) for the nth in all, which suits a report that may already
 * have come.
 */
using System.Net;
using Posy.Engine.Logging;
using Quillby;
using Quillby.Ads;
using static OwnNetworkServer;

/// <summary>How one ad type's cache of the desktop's own network fills, refills and empties, against the scripted host.</summary>
public class OwnAdSlotTests
{
    /// <summary>
    /// Three loads in a row make one request, one cached creative and one report, even though the
    /// limit of 2 leaves room for another.
    /// </summary>
    [Fact]
    public void LoadsAskedAgainWhileAFillIsUnderWayShareIt()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(1, "video"), Creative(2, "video")));
        run.Bridge.RewardedVideoCacheLimit(2);
        run.Bridge.LoadRewardedVideo();
        run.Bridge.LoadRewardedVideo();
        run.Bridge.LoadRewardedVideo();
        Assert.Equal(eventId.REWARDED_VIDEO_LOADED, run.Next());
        run.Run.Frames(5);

        Assert.Equal(1, run.ListRequests("video"));
        Assert.Equal([1], run.Bridge.rewardedVideo.cache.Select(c => c.ad.creative_id));
        Assert.Single(run.Heard);
    }

    /// <summary>
    /// The no-fill plans a retry in 30 seconds: at 29 the host has still had one request, at 31 the
    /// second has gone out and finds creative 4, offered meanwhile.
    /// </summary>
    [Fact]
    public void WithAutomaticCachingAFillAfterANoFillIsReportedLoadedThoughNobodyAsked()
    {
        var server = new OwnNetworkServer();
        using var run = new DesktopRun(server);
        run.Bridge.AutoCacheDelayFailed(30);
        run.Bridge.AutoCacheRewardedVideo(true);
        run.Bridge.LoadRewardedVideo();
        Assert.Equal(eventId.REWARDED_VIDEO_NOFILL, run.Next());

        server.Offer(Creative(4, "video"));
        run.Run.Seconds(29, 0.5f);
        Assert.Equal(1, run.ListRequests("video"));
        run.Run.Seconds(2, 0.5f);
        // Asked for by its place, as the report may have come during the two seconds just stepped;
        // Next() would then wait for a third.
        Assert.Equal(eventId.REWARDED_VIDEO_LOADED, run.Next(2));
        Assert.Equal(4, run.Bridge.rewardedVideo.cache.Single().ad.creative_id);
    }

    /// <summary>
    /// The no-fill plans a retry in 30 seconds; switched off before that, 90 seconds pass without a
    /// second request.
    /// </summary>
    [Fact]
    public void SwitchingAutomaticCachingOffCancelsTheFillItHadPlanned()
    {
        using var run = new DesktopRun(new OwnNetworkServer());
        run.Bridge.AutoCacheDelayFailed(30);
        run.Bridge.AutoCachePanel(true);
        run.Bridge.LoadPanel();
        run.Next();
        run.Bridge.AutoCachePanel(false);
        run.Run.Seconds(90, 1f);
        run.Run.Frames(3);
        Assert.Equal(1, run.ListRequests("panel"));
    }

    /// <summary>
    /// A full cache waits the idle delay of 20 seconds, not the 5 that follow a success, and a
    /// check that finds it still full sends no request, so 70 seconds leave the count at 1.
    /// </summary>
    [Fact]
    public void AFullCacheOnlyLooksAgainAfterTheIdleDelayAndNeverGrowsPastItsLimit()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(1, "panel"), Creative(2, "panel")));
        run.Bridge.AutoCacheDelaySuccess(5);
        run.Bridge.AutoCacheDelayIdle(20);
        run.Bridge.AutoCachePanel(true);
        run.Bridge.LoadPanel();
        run.Next();
        run.Run.Seconds(70, 0.5f);
        run.Run.Frames(3);

        Assert.Equal(1, run.ListRequests("panel"));
        Assert.Equal([1], run.Bridge.panel.cache.Select(c => c.ad.creative_id));

        // it keeps looking: once its creative is capped, the next idle check brings another
        run.Bridge.SetCreativeCappingState(true);
        run.Bridge.SetCappingPerCreative(1);
        run.Bridge.ShowPanel(false);
        // The recorded screen leaves its callbacks to the test; this one says the panel is up,
        // which uses up creative 1's limit of one show.
        run.Screens.panels.Single().shown();
        run.Run.Seconds(25, 0.5f);
        run.Run.Until(() => run.Bridge.panel.cache.Any(c => c.ad.creative_id == 2));
        Assert.Equal(2, run.ListRequests("panel"));
    }

    /// <summary>
    /// The first fill plans another in 5 seconds, and the silent host then leaves the game's own
    /// load hanging. The planned fill falls due within the 8 seconds stepped but sends nothing, so
    /// the host sees two requests, not three.
    /// </summary>
    [Fact]
    public void AnAutomaticFillDueWhileTheGamesFillIsUnderWayWaitsForIt()
    {
        var server = new OwnNetworkServer().Offer(Creative(1, "video"), Creative(2, "video"));
        using var run = new DesktopRun(server);
        run.Bridge.RewardedVideoCacheLimit(2);
        run.Bridge.AutoCacheDelaySuccess(5);
        run.Bridge.AutoCacheRewardedVideo(true);
        run.Bridge.LoadRewardedVideo();
        run.Next();
        server.overrides["/quillby/ads"] = ScriptedServers.Silent;
        run.Bridge.LoadRewardedVideo();
        run.Run.Seconds(8, 0.5f);
        run.Run.Frames(3);
        Assert.Equal(2, run.ListRequests("video"));
    }

    /// <summary>
    /// DesktopRun has already called Init once. With two clocks the 20 seconds stepped would count
    /// as 40, pass the 30-second delay and bring a second request.
    /// </summary>
    [Fact]
    public void StartingTheClientTwiceKeepsOneClock()
    {
        using var run = new DesktopRun(new OwnNetworkServer());
        run.Bridge.Init(Utils.QUILLBY_ADS_OBJECT_NAME);
        run.Bridge.AutoCacheDelayFailed(30);
        run.Bridge.AutoCacheInterstitial(true);
        run.Bridge.LoadInterstitial();
        Assert.Equal(eventId.INTERSTITIAL_NOFILL, run.Next());
        Assert.Equal("no interstitial creative on offer", run.Heard.Single().message);
        run.Run.Seconds(20, 0.5f);
        run.Run.Frames(3);
        Assert.Equal(1, run.ListRequests("interstitial"));
        Assert.Single(run.Heard);
    }

    /// <summary>
    /// One show caps creative 1, so the full cache does not answer this load: the capped creative
    /// goes and creative 2 is fetched.
    /// </summary>
    [Fact]
    public void AGameAskingWithACappedCreativeInAFullCacheGetsTheNextOne()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(1, "panel"), Creative(2, "panel")));
        run.Bridge.SetCreativeCappingState(true);
        run.Bridge.SetCappingPerCreative(1);
        run.Bridge.LoadPanel();
        run.Next();
        run.Bridge.ShowPanel(false);
        run.Screens.panels.Single().shown();
        run.Bridge.HidePanel(false);

        run.Bridge.LoadPanel();
        run.Run.Until(() => run.Heard.Count(h => h.id == eventId.PANEL_LOADED) == 2);
        Assert.Equal([2], run.Bridge.panel.cache.Select(c => c.ad.creative_id));
    }

    /// <summary>
    /// Both creatives are of campaign 9 and are cached before any show. Showing the first reaches
    /// the campaign's limit of 1, so the second show ends in an error.
    /// </summary>
    [Fact]
    public void ACachedCreativeCappedSinceItCameIsNotShown()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(1, "video", campaign: 9), Creative(2, "video", campaign: 9)));
        run.Bridge.RewardedVideoCacheLimit(2);
        run.Bridge.SetCampaignCappingState(true);
        run.Bridge.SetCappingPerCampaign(1);
        run.Bridge.LoadRewardedVideo();
        run.Next();
        run.Bridge.LoadRewardedVideo();
        run.Next();
        Assert.Equal(2, run.Bridge.rewardedVideo.cache.Count);

        run.Bridge.ShowRewardedVideo();
        run.Screens.Last.close();
        run.Bridge.ShowRewardedVideo();
        run.Run.Until(() => run.Ids.Contains(eventId.REWARDED_VIDEO_ERROR));
        Assert.Equal([1], run.Screens.fullScreen.Select(s => s.ad.creative_id));
    }

    /// <summary>
    /// A load is answered LOADED while a creative is ready, whatever became of the refill. The OK
    /// row is a working host whose only creative is already cached.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.InternalServerError)]
    [InlineData(HttpStatusCode.OK)]
    public void ARefillThatFailsWhileACreativeIsCachedStillAnswersLoaded(HttpStatusCode listAnswer)
    {
        var server = new OwnNetworkServer().Offer(Creative(1, "video"));
        using var run = new DesktopRun(server);
        run.Bridge.RewardedVideoCacheLimit(2);
        run.Bridge.LoadRewardedVideo();
        run.Next();
        // a broken host, or one with nothing new on offer
        if (listAnswer != HttpStatusCode.OK) server.overrides["/quillby/ads"] = new ScriptedServers.Answer(listAnswer, "");

        run.Bridge.LoadRewardedVideo();
        Assert.Equal(eventId.REWARDED_VIDEO_LOADED, run.Next(2));
        run.Run.Frames(3);
        Assert.Equal(2, run.Heard.Count);
        Assert.Single(run.Bridge.rewardedVideo.cache);
    }

    /// <summary>
    /// After ServiceEndpoints.Wait() the client knows no host, so the load fails before a request
    /// is sent.
    /// </summary>
    [Fact]
    public void WithoutTheHostsAddressALoadIsAnError()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(1, "video")));
        ServiceEndpoints.Wait();
        run.Bridge.LoadRewardedVideo();
        Assert.Equal(eventId.REWARDED_VIDEO_ERROR, run.Next());
        Assert.True(Log.Contains("QuillbyAdsDesktop | the own network's host is not known"));
        Assert.Empty(run.Run.Servers.RequestsTo("/quillby/ads?"));
    }

    /// <summary>
    /// Steps are matched by the start of their line, as varying details follow; each must be logged
    /// with the switch on and be missing with it off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDebugSwitchLogsEachStepOfAFill(bool debug)
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(6, "interstitial")));
        run.Bridge.SetDebugMode(debug);
        run.Bridge.LoadInterstitial();
        run.Next();
        run.Run.Frames(2);

        string[] steps = ["QuillbyAdsDesktop | asking for interstitial creatives: ", "QuillbyAdsDesktop | downloading interstitial creative 6: ",
                          "QuillbyAdsDesktop | interstitial creative 6 cached (1 of 1)", "QuillbyAdsDesktop | INTERSTITIAL_LOADED interstitial"];
        Assert.All(steps, step => Assert.Equal(debug, Log.Lines.Any(l => l.message.StartsWith(step, StringComparison.Ordinal) && !l.isError)));
    }
}
