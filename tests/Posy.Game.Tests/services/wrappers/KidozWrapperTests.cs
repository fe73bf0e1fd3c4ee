/*
 * Drives a KidozWrapper through the ad mediator, with a scripted client where the Kidoz library
 * would be, and checks what the library's events do to the advertisement, the service, the
 * statistics and the caller's result. Every test begins with Started, which hands over a run whose
 * two loads have already been asked for, and disposes that run at its end. Events are then fired
 * on client.callbacks, mostly by name through the Events table. Tests that show an advertisement
 * fire its ready event first.
 */
using Quillby;

public class KidozWrapperTests
{
    private const int E = AdService.STATE_ENABLED, S = AdService.STATE_SHOWING_AD;
    private const int Loading = AdData.STATE_LOADING, Loaded = AdData.STATE_LOADED;

    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name an event by string and this
    /// table turns the name into a call. A name that is not a key here throws KeyNotFoundException
    /// in the test.
    /// </summary>
    private static readonly Dictionary<string, Action<IKidozCallbacks>> Events = new()
    {
        ["interstitial open"] = c => c.InterstitialOpen(),
        ["interstitial close"] = c => c.InterstitialClose(),
        ["interstitial ready"] = c => c.InterstitialReady(),
        ["interstitial load failed"] = c => c.InterstitialLoadFailed(),
        ["interstitial no offers"] = c => c.InterstitialNoOffers(),
        ["rewarded done"] = c => c.RewardedDone(),
        ["rewarded video started"] = c => c.RewardedVideoStarted(),
        ["rewarded open"] = c => c.RewardedOpen(),
        ["rewarded close"] = c => c.RewardedClose(),
        ["rewarded ready"] = c => c.RewardedReady(),
        ["rewarded load failed"] = c => c.RewardedLoadFailed(),
        ["rewarded no offers"] = c => c.RewardedNoOffers(),
    };

    private static (WrapperRun run, ScriptedKidoz client) Started()
    {
        // Created outside the factory so that the test holds the same instance the wrapper
        // registers its callbacks with.
        var client = new ScriptedKidoz();
        return (WrapperRun.Start(AdService.SERVICE_KIDOZ, () => new KidozWrapper(client)), client);
    }

    [Fact]
    public void OnlyRegistersAndLoadsWithoutShowingByItself()
    {
        var (run, client) = Started();
        using var _ = run;
        Assert.Equal(AdService.STATE_ENABLED, run.Service.state);
        // The whole list is compared, so order and count matter too: video first, then
        // interstitial, and no show call. False is the autoShow argument as text.
        Assert.Equal(["load video False", "load interstitial False"], client.calls);
        Assert.Equal(("k", ""), (((KidozWrapper)run.Service).dev_id, ((KidozWrapper)run.Service).token));
    }

    /// <summary>
    /// The close rows fire close straight after the show, with no open or done before it, and
    /// expect ad_completed to be false.
    /// </summary>
    [Theory]
    [InlineData("interstitial open", "interstitial", true, -1, S, -1, "show")]
    [InlineData("interstitial close", "interstitial", true, -1, E, 0, "finished")]
    [InlineData("interstitial ready", "interstitial", false, Loaded, E, -1, "load")]
    [InlineData("interstitial load failed", "interstitial", false, Loading, E, -1, "")]
    [InlineData("interstitial no offers", "interstitial", false, Loading, E, -1, "")]
    [InlineData("rewarded done", "video", true, -1, S, -1, "")]
    [InlineData("rewarded video started", "video", true, -1, S, -1, "show")]
    [InlineData("rewarded open", "video", true, -1, S, -1, "")]
    [InlineData("rewarded close", "video", true, -1, E, 0, "finished")]
    [InlineData("rewarded ready", "video", false, Loaded, E, -1, "load")]
    [InlineData("rewarded load failed", "video", false, Loading, E, -1, "")]
    [InlineData("rewarded no offers", "video", false, Loading, E, -1, "")]
    public void EveryEventHasItsEffect(string _event, string type, bool showing, int adState, int serviceState, int completed, string track)
    {
        var (run, client) = Started();
        using var _ = run;
        if (showing)
        {
            // Ready has to come before Show. Firing it here, ahead of CheckCallback, also keeps
            // its "load" statistic out of the counts compared there.
            Events[type == "video" ? "rewarded ready" : "interstitial ready"](client.callbacks);
            Assert.True(run.Show(type));
            Assert.Contains("show " + type, client.calls);
        }
        run.CheckCallback(() => Events[_event](client.callbacks), type, adState, serviceState, completed, track);
    }

    /// <summary>
    /// A video counts as watched only when done follows the start: the third row fires done too
    /// early and yields false. An interstitial has no done event, so open and close are enough.
    /// </summary>
    [Theory]
    [InlineData("video", "rewarded open,rewarded video started,rewarded done,rewarded close", true)]
    [InlineData("video", "rewarded open,rewarded video started,rewarded close", false)]
    [InlineData("video", "rewarded done,rewarded video started,rewarded close", false)]
    [InlineData("interstitial", "interstitial open,interstitial close", true)]
    public void TheCallerLearnsWhetherTheAdvertisementWasWatched(string type, string sequence, bool watched)
    {
        var (run, client) = Started();
        using var _ = run;
        Events[type == "video" ? "rewarded ready" : "interstitial ready"](client.callbacks);
        Assert.True(run.Show(type));
        foreach (var e in sequence.Split(',')) Events[e](client.callbacks);
        Assert.Equal(watched, run.Result());
    }

    [Fact]
    public void AShowThatNeverEndsEndsAsNotWatchedAfterTheTimeout()
    {
        var (run, client) = Started();
        using var _ = run;
        client.callbacks.InterstitialReady();
        Assert.True(run.Show(AdData.TYPE_INTERSTITIAL));
        client.callbacks.InterstitialOpen();
        // No close event is fired, so only the timeout can produce the result; the run goes one
        // second past it.
        run.Run.Seconds((float)ChildSafeAdRules.SHOW_TIMEOUT + 1, 0.5f);
        Assert.False(run.Result());
        Assert.True(Posy.Engine.Logging.Log.Contains("counted as not watched"));
    }
}
