/*
 * Drives ChartboostWrapper with a scripted client in place of the library and checks what each
 * callback does to the advertisement, the service and the caller's result. A test starts a run,
 * raises the cache callback for the advertisement's location, shows it through the mediator, then
 * raises further callbacks by name from one table. The location passed to a callback is the key
 * the advertisement was started with. Time moves only when a test advances the run, which is how
 * the show timeout is reached.
 */
using Quillby;

public class ChartboostWrapperTests
{
    private const int E = AdService.STATE_ENABLED, S = AdService.STATE_SHOWING_AD;
    private const int Loading = AdData.STATE_LOADING, Loaded = AdData.STATE_LOADED;

    /// <summary>
    /// Keyed by text because attribute arguments must be constants, so a theory row can name a
    /// callback but not hold a delegate. The two "should display" entries also assert that the
    /// wrapper answers true.
    /// </summary>
    private static readonly Dictionary<string, Action<IChartboostCallbacks, string>> Callbacks = new()
    {
        ["should display interstitial"] = (c, l) => Assert.True(c.ShouldDisplayInterstitial(l)),
        ["did cache interstitial"] = (c, l) => c.DidCacheInterstitial(l),
        ["did click interstitial"] = (c, l) => c.DidClickInterstitial(l),
        ["did close interstitial"] = (c, l) => c.DidCloseInterstitial(l),
        ["did dismiss interstitial"] = (c, l) => c.DidDismissInterstitial(l),
        ["did fail to load interstitial"] = (c, l) => c.DidFailToLoadInterstitial(l, "NoAdFound"),
        ["should display rewarded video"] = (c, l) => Assert.True(c.ShouldDisplayRewardedVideo(l)),
        ["did cache rewarded video"] = (c, l) => c.DidCacheRewardedVideo(l),
        ["did click rewarded video"] = (c, l) => c.DidClickRewardedVideo(l),
        ["did close rewarded video"] = (c, l) => c.DidCloseRewardedVideo(l),
        ["did dismiss rewarded video"] = (c, l) => c.DidDismissRewardedVideo(l),
        ["did complete rewarded video"] = (c, l) => c.DidCompleteRewardedVideo(l, 1),
        ["did fail to load rewarded video"] = (c, l) => c.DidFailToLoadRewardedVideo(l, "NoAdFound"),
        ["will display video"] = (c, l) => c.WillDisplayVideo(l),
    };

    /// <summary>
    /// The client is made outside the factory so that the test holds the same instance the wrapper
    /// talks to. The caller disposes the run.
    /// </summary>
    private static (WrapperRun run, ScriptedChartboost client) Started()
    {
        var client = new ScriptedChartboost();
        return (WrapperRun.Start(AdService.SERVICE_CHARTBOOST, () => new ChartboostWrapper(client), "cb_video", "cb_interstitial"), client);
    }

    [Fact]
    public void StartsWithItsCredentialsAndCachesAtTheAdvertisementsLocations()
    {
        var (run, client) = Started();
        using var _ = run;
        var wrapper = Assert.IsType<ChartboostWrapper>(run.Service);
        Assert.Equal(("k", ""), (wrapper.app_id, wrapper.app_signature));
        // Compares the whole list, so an extra call or a different order fails too: start comes
        // first, then the video, then the interstitial.
        Assert.Equal(["start k ", "cache video cb_video", "cache interstitial cb_interstitial"], client.calls);
        Assert.Equal(AdData.STATE_LOADING, run.Ad(AdData.TYPE_VIDEO).state);
        Assert.True(Posy.Engine.Logging.Log.Contains("Chartboost loading rewarded video: cb_video"));
    }

    /// <summary>
    /// Dismissal, not close, ends a show: after "did close" the service is still showing, after
    /// "did dismiss" it is enabled again. A dismissed interstitial gives 1, while a video dismissed
    /// with no completion before it gives 0. A failed load leaves the advertisement in the loading
    /// state.
    /// </summary>
    [Theory]
    [InlineData("should display interstitial", "interstitial", true, -1, S, -1, "show")]
    [InlineData("did cache interstitial", "interstitial", false, Loaded, E, -1, "load")]
    [InlineData("did click interstitial", "interstitial", true, -1, S, -1, "click")]
    [InlineData("did close interstitial", "interstitial", true, -1, S, -1, "")]
    [InlineData("did dismiss interstitial", "interstitial", true, -1, E, 1, "finished")]
    [InlineData("did fail to load interstitial", "interstitial", false, Loading, E, -1, "")]
    [InlineData("should display rewarded video", "video", true, -1, S, -1, "show")]
    [InlineData("did cache rewarded video", "video", false, Loaded, E, -1, "load")]
    [InlineData("did click rewarded video", "video", true, -1, S, -1, "click")]
    [InlineData("did close rewarded video", "video", true, -1, S, -1, "")]
    [InlineData("did dismiss rewarded video", "video", true, -1, E, 0, "finished")]
    [InlineData("did complete rewarded video", "video", true, -1, S, -1, "")]
    [InlineData("did fail to load rewarded video", "video", false, Loading, E, -1, "")]
    [InlineData("will display video", "video", true, -1, S, -1, "")]
    public void EveryCallbackHasItsEffect(string callback, string type, bool showing, int adState, int serviceState, int completed, string track)
    {
        var (run, client) = Started();
        using var _ = run;
        var location = run.Ad(type).key;
        if (showing)
        {
            // A show is accepted only for a loaded advertisement, so it is cached first; rows
            // about loading skip this and raise their callback on the freshly started service.
            Callbacks[type == "video" ? "did cache rewarded video" : "did cache interstitial"](client.callbacks, location);
            Assert.True(run.Show(type));
        }
        run.CheckCallback(() => Callbacks[callback](client.callbacks, location), type, adState, serviceState, completed, track);
    }

    /// <summary>
    /// For a video, completion has to fall between the display and the dismissal. Completion before
    /// the display (third row) or after the dismissal (fourth row) gives false. An interstitial
    /// needs the dismissal alone.
    /// </summary>
    [Theory]
    [InlineData("should display rewarded video,did close rewarded video,did dismiss rewarded video", false)]
    [InlineData("should display rewarded video,will display video,did complete rewarded video,did close rewarded video,did dismiss rewarded video", true)]
    [InlineData("did complete rewarded video,should display rewarded video,did dismiss rewarded video", false)]
    [InlineData("should display rewarded video,did dismiss rewarded video,did complete rewarded video", false)]
    [InlineData("should display interstitial,did close interstitial,did dismiss interstitial", true)]
    [InlineData("did dismiss interstitial", true)]
    public void ARewardedVideoCountsOnlyWhenItCompletedBeforeTheDismissal(string sequence, bool watched)
    {
        var (run, client) = Started();
        using var _ = run;
        var type = sequence.Contains("video") ? AdData.TYPE_VIDEO : AdData.TYPE_INTERSTITIAL;
        var location = run.Ad(type).key;
        Callbacks[type == "video" ? "did cache rewarded video" : "did cache interstitial"](client.callbacks, location);
        Assert.True(run.Show(type));
        Assert.Contains("show " + (type == "video" ? "video " : "interstitial ") + location, client.calls);
        foreach (var callback in sequence.Split(',')) Callbacks[callback](client.callbacks, location);
        Assert.Equal(watched, run.Result());
    }

    /// <summary>
    /// With no dismissal, one second before SHOW_TIMEOUT there is no result and the sound is still
    /// muted. Two more seconds go one second past the limit, which yields false and unmutes.
    /// </summary>
    [Fact]
    public void AShowThatNeverEndsEndsAsNotWatchedAfterTheTimeout()
    {
        var (run, client) = Started();
        using var _ = run;
        client.callbacks.DidCacheRewardedVideo("cb_video");
        Assert.True(run.Show(AdData.TYPE_VIDEO));
        run.Run.Seconds((float)ChildSafeAdRules.SHOW_TIMEOUT - 1, 0.5f);
        Assert.Empty(run.Results);
        Assert.True(AdServices.muted);
        run.Run.Seconds(2, 0.5f);
        Assert.False(run.Result());
        Assert.False(AdServices.muted);
    }
}
