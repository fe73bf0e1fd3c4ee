/*
 * Runs the own network through its whole chain: AdServices asks the wrapper, the wrapper drives
 * the facade, and the facade's QuillbyAdsDesktop fetches from the scripted host. Flow builds that
 * chain and waits until the mediator is enabled; the tests then show ads through AdServices and
 * end them on recorded or real screens. Rewards come back through a callback into Flow.results,
 * while the wrapper's steps are read from the log.
 */
using Posy.Engine.Logging;
using Quillby;
using Quillby.Ads;
using static OwnNetworkServer;

/// <summary>The own network end to end on the desktop: the mediator, the wrapper, the facade and the desktop client against the scripted host.</summary>
public class OwnNetworkFlowTests
{
    private sealed class Flow : IDisposable
    {
        public readonly ServicesRun run;
        public readonly List<bool> results = new();

        /// <summary>
        /// The order matters: the document and the wrapper are in place before the services start,
        /// and beforeRoot sets the facade's desktop client before the root runs, so the chain works
        /// on this test's screens.
        /// </summary>
        public Flow(IOwnAdScreens screens, OwnNetworkServer server)
        {
            var document = TestDocument.Basic(AdService.SERVICE_QUILLBY);
            document["ads"]!.AsArray().Add(TestDocument.Location(AdLocation.KEYWORD_START_PANEL, 3, TestDocument.Ad(3, 17, "panel", "panel")));
            document["settings"]!["plume_rewarded_video_pre_cache_limit"] = 1;
            server.document = document.ToJsonString();
            AdWrappers.Register(AdService.SERVICE_QUILLBY, () => new QuillbyWrapper());
            run = ServicesRun.Start(server.Answer, beforeRoot: () => QuillbyAds.quillbyAds = new QuillbyAdsDesktop(screens));
            run.Until(() => AdServices.state == AdServices.STATE_ENABLED);
            EventManager.LevelCompleted(new LevelCompletedEventArgs(true, 100, 1));
        }

        public AdData Ad(string type) => AdServices.unique_ads!.Single(a => a.type == type);

        /// <summary>
        /// The return value says only that the show was taken up; whether the player is rewarded
        /// arrives later in results.
        /// </summary>
        public bool ShowRewarded()
        {
            run.Until(() => AdServices.CanShowAd("reward_coins"));
            return AdServices.ShowAd("reward_coins", results.Add);
        }

        public void Dispose() => run.Dispose();
    }

    /// <summary>
    /// Closing ends the show in both rows, and the one result is true only if the video was
    /// completed before it was closed.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ARewardedVideoFromTheHostRewardsOnlyWhenWatchedToItsEnd(bool completeFirst, bool rewarded)
    {
        var screens = new RecordingScreens();
        using var flow = new Flow(screens, new OwnNetworkServer().Offer(Creative(21, "video"), Creative(22, "interstitial")));
        Assert.True(flow.ShowRewarded());
        Assert.Equal(AdServices.STATE_SHOWING_AD, AdServices.state);
        flow.run.Frames(2);
        if (completeFirst) screens.Last.complete();
        screens.Last.close();
        flow.run.Until(() => flow.results.Count == 1);

        Assert.Equal([rewarded], flow.results);
        Assert.True(Log.Contains("QuillbyWrapper | OnRewardedVideoOpened"));
        Assert.Equal(completeFirst, Log.Contains("QuillbyWrapper | OnRewardedVideoCompleted"));
        // The mediator asks again at once; the next video comes from the host.
        flow.run.Until(() => flow.Ad(AdData.TYPE_VIDEO).state == AdData.STATE_LOADED);
    }

    /// <summary>
    /// The mediator does not wait on a panel as it does on a video: ShowAd returns false and the
    /// state stays enabled, yet the panel goes up.
    /// </summary>
    [Fact]
    public void TheStartPanelGoesUpFromTheCacheWithoutTheMediatorShowing()
    {
        var screens = new RecordingScreens();
        using var flow = new Flow(screens, new OwnNetworkServer().Offer(Creative(31, "panel")));
        flow.run.Until(() => AdServices.CanShowAd(AdLocation.KEYWORD_START_PANEL));
        Assert.False(AdServices.ShowAd(AdLocation.KEYWORD_START_PANEL));
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        var (ad, animated, shown, _) = Assert.Single(screens.panels);
        Assert.Equal((31, true), (ad.creative_id, animated));
        shown();
        flow.run.Until(() => Log.Contains("QuillbyWrapper | OnPanelShow"));
        AdServices.HidePanelAd(true);
        Assert.Equal([true], screens.panelsHidden);
    }

    /// <summary>
    /// No recorded callbacks here: stepping half a second beyond the countdown completes the real
    /// screen, and the reward is awaited once it is closed.
    /// </summary>
    [Fact]
    public void OnTheRealOverlayTheRewardComesWhenTheCountdownHasRunOut()
    {
        using var flow = new Flow(new OwnAdOverlayScreens(), new OwnNetworkServer().Offer(Creative(41, "video")));
        Assert.True(flow.ShowRewarded());
        var screen = OwnAdScreen.showing!;
        Assert.True(screen.IsRewarded);
        Assert.True(Log.Contains("video of creative 41"));
        flow.run.Seconds(QuillbyAdsDesktop.REWARDED_VIDEO_SECONDS + 0.5f, 0.25f);
        Assert.True(screen.Completed);
        screen.Close();
        flow.run.Until(() => flow.results.Count == 1);
        Assert.Equal([true], flow.results);
    }
}
