/*
 * Drives IronSourceWrapper with a scripted client and checks its start, the effect of each library
 * event, the caller's result, tracking and reloading. Events carry no advertisement key, so the
 * wrapper ties them to the one interstitial and the one rewarded video it holds. Showing brings an
 * advertisement to the screen by setting the client's readiness flag, raising the matching event
 * and asking the mediator to show. The flag and the event are separate, and a show depends on
 * both.
 */
using Posy.Engine.Logging;
using Quillby;

public class IronSourceWrapperTests
{
    private const int E = AdService.STATE_ENABLED, S = AdService.STATE_SHOWING_AD;
    private const int Empty = AdData.STATE_EMPTY, Loading = AdData.STATE_LOADING, Loaded = AdData.STATE_LOADED;

    /// <summary>
    /// Events are named by text because a theory row can hold only constants. Availability has two
    /// entries, one for each value of its flag.
    /// </summary>
    private static readonly Dictionary<string, Action<IIronSourceCallbacks>> Events = new()
    {
        ["interstitial ready"] = c => c.InterstitialAdReadyEvent(),
        ["interstitial load failed"] = c => c.InterstitialAdLoadFailedEvent("no fill"),
        ["interstitial show succeeded"] = c => c.InterstitialAdShowSucceededEvent(),
        ["interstitial show failed"] = c => c.InterstitialAdShowFailedEvent("broken"),
        ["interstitial clicked"] = c => c.InterstitialAdClickedEvent(),
        ["interstitial opened"] = c => c.InterstitialAdOpenedEvent(),
        ["interstitial closed"] = c => c.InterstitialAdClosedEvent(),
        ["rewarded video opened"] = c => c.RewardedVideoAdOpenedEvent(),
        ["rewarded video started"] = c => c.RewardedVideoAdStartedEvent(),
        ["rewarded video ended"] = c => c.RewardedVideoAdEndedEvent(),
        ["rewarded video closed"] = c => c.RewardedVideoAdClosedEvent(),
        ["rewarded video available"] = c => c.RewardedVideoAvailabilityChangedEvent(true),
        ["rewarded video unavailable"] = c => c.RewardedVideoAvailabilityChangedEvent(false),
        ["rewarded video clicked"] = c => c.RewardedVideoAdClickedEvent("DefaultRewardedVideo"),
        ["rewarded video rewarded"] = c => c.RewardedVideoAdRewardedEvent("DefaultRewardedVideo"),
        ["rewarded video show failed"] = c => c.RewardedVideoAdShowFailedEvent("broken"),
    };

    /// <summary>
    /// Availability is set before the run starts because the wrapper reads it while starting;
    /// setting it afterwards would not give a video that is loaded from the outset.
    /// </summary>
    private static (WrapperRun run, ScriptedIronSource client) Started(bool videoAvailable = false)
    {
        var client = new ScriptedIronSource { rewardedVideoAvailable = videoAvailable };
        return (WrapperRun.Start(AdService.SERVICE_IRONSOURCE, () => new IronSourceWrapper(client)), client);
    }

    /// <summary>Loads the advertisement of the type as the library would, then shows it through the mediator.</summary>
    private static void Showing(WrapperRun run, ScriptedIronSource client, string type)
    {
        if (type == AdData.TYPE_VIDEO)
        {
            // Raising the event alone is not enough: it marks the advertisement loaded, but the
            // show is refused while the client itself reports nothing available.
            client.rewardedVideoAvailable = true;
            client.callbacks.RewardedVideoAvailabilityChangedEvent(true);
        }
        else
        {
            client.interstitialReady = true;
            client.callbacks.InterstitialAdReadyEvent();
        }
        Assert.True(run.Show(type));
    }

    [Fact]
    public void StartsWithoutConsentAndAsksForOneAdvertisementOfEachType()
    {
        var (run, client) = Started();
        using var _ = run;
        // The exact list fixes the order and shows that no video is requested from the client. The
        // video merely goes into the loading state and waits for an availability event.
        Assert.Equal(["init k", "consent False", "validate", "load interstitial"], client.calls);
        Assert.True(Log.Contains("IronSourceWrapper Init APP_KEY k"));
        var wrapper = Assert.IsType<IronSourceWrapper>(run.Service);
        Assert.Same(run.Ad(AdData.TYPE_INTERSTITIAL), wrapper.interstitial_ad);
        Assert.Same(run.Ad(AdData.TYPE_VIDEO), wrapper.rewarded_video_ad);
        Assert.Equal(AdData.STATE_LOADING, run.Ad(AdData.TYPE_VIDEO).state);
        Assert.True(Log.Contains("IronSourceWrapper LoadRewardedVideo"));
    }

    /// <summary>
    /// With a video available at start the advertisement is loaded at once: the loading step is not
    /// logged, no call mentions a video, and the mediator can already show it.
    /// </summary>
    [Fact]
    public void ARewardedVideoAlreadyAvailableIsLoadedWithoutARequest()
    {
        var (run, client) = Started(videoAvailable: true);
        using var _ = run;
        Assert.Equal(AdData.STATE_LOADED, run.Ad(AdData.TYPE_VIDEO).state);
        Assert.False(Log.Contains("IronSourceWrapper LoadRewardedVideo"));
        Assert.DoesNotContain(client.calls, c => c.Contains("video"));
        Assert.True(AdServices.CanShowAd("reward_coins"));
    }

    /// <summary>
    /// The types differ in several rows. A failed interstitial load empties its slot, while an
    /// unavailable video stays loading. Interstitial readiness is tracked as a load, video
    /// availability is not. Closing an interstitial gives 1, closing a video with no reward event
    /// before it gives 0. A failed show gives 0 and frees the service without tracking "finished".
    /// </summary>
    [Theory]
    [InlineData("interstitial ready", "interstitial", false, Loaded, E, -1, "load")]
    [InlineData("interstitial load failed", "interstitial", false, Empty, E, -1, "")]
    [InlineData("interstitial show succeeded", "interstitial", true, -1, S, -1, "")]
    [InlineData("interstitial show failed", "interstitial", true, -1, E, 0, "")]
    [InlineData("interstitial clicked", "interstitial", true, -1, S, -1, "click")]
    [InlineData("interstitial opened", "interstitial", true, -1, S, -1, "")]
    [InlineData("interstitial closed", "interstitial", true, -1, E, 1, "finished")]
    [InlineData("rewarded video opened", "video", true, -1, S, -1, "")]
    [InlineData("rewarded video started", "video", true, -1, S, -1, "")]
    [InlineData("rewarded video ended", "video", true, -1, S, -1, "")]
    [InlineData("rewarded video closed", "video", true, -1, E, 0, "finished")]
    [InlineData("rewarded video available", "video", false, Loaded, E, -1, "")]
    [InlineData("rewarded video unavailable", "video", false, Loading, E, -1, "")]
    [InlineData("rewarded video clicked", "video", true, -1, S, -1, "click")]
    [InlineData("rewarded video rewarded", "video", true, -1, S, -1, "")]
    [InlineData("rewarded video show failed", "video", true, -1, E, 0, "")]
    public void EveryEventHasItsEffect(string _event, string type, bool showing, int adState, int serviceState, int completed, string track)
    {
        var (run, client) = Started();
        using var _ = run;
        if (showing) Showing(run, client, type);
        run.CheckCallback(() => Events[_event](client.callbacks), type, adState, serviceState, completed, track);
    }

    /// <summary>
    /// A video that ended and was rewarded before closing counts as watched; one closed after only
    /// opening and starting does not. An interstitial needs just its close, and a failed show is
    /// false for both types.
    /// </summary>
    [Theory]
    [InlineData("video", "rewarded video opened,rewarded video started,rewarded video ended,rewarded video rewarded,rewarded video closed", true)]
    [InlineData("video", "rewarded video opened,rewarded video started,rewarded video closed", false)]
    [InlineData("video", "rewarded video show failed", false)]
    [InlineData("interstitial", "interstitial opened,interstitial show succeeded,interstitial closed", true)]
    [InlineData("interstitial", "interstitial show failed", false)]
    public void TheCallerLearnsWhetherTheAdvertisementWasWatched(string type, string sequence, bool watched)
    {
        var (run, client) = Started();
        using var _ = run;
        Showing(run, client, type);
        Assert.Contains("show " + type, client.calls);
        foreach (var e in sequence.Split(',')) Events[e](client.callbacks);
        Assert.Equal(watched, run.Result());
    }

    /// <summary>
    /// The first show request carries no ad_location, as nothing was shown before it. The second
    /// show is an interstitial, yet its request carries reward_coins, the location left by the
    /// video.
    /// </summary>
    [Fact]
    public void TheShowIsTrackedWithTheLocationOfThePreviousShow()
    {
        var (run, client) = Started();
        using var _ = run;
        Showing(run, client, AdData.TYPE_VIDEO);
        Assert.DoesNotContain("ad_location", run.Run.Servers.RequestsTo("action=show&").Last().Query);
        Events["rewarded video closed"](client.callbacks);
        run.Result();
        // Empties the list so that the second show starts without the first one's result.
        run.Results.Clear();
        Showing(run, client, AdData.TYPE_INTERSTITIAL);
        run.Tracked();
        Assert.Contains("ad_location=reward_coins", run.Run.Servers.RequestsTo("action=show&").Last().Query);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("video")]
    public void NothingReadyMeansTheShowIsRefused(string type)
    {
        var (run, client) = Started(videoAvailable: true);
        using var _ = run;
        // Marks the interstitial loaded without setting the client's interstitialReady, just as
        // the next line withdraws the video after it was loaded at start. Both are then loaded by
        // the wrapper's account but not by the client's.
        client.callbacks.InterstitialAdReadyEvent();
        client.rewardedVideoAvailable = false;
        Assert.Equal(AdData.STATE_LOADED, run.Ad(type).state);
        Assert.False(run.Show(type));
        // A refused show must leave no trace: the mediator stays enabled and the advertisement
        // stays loaded instead of being used up.
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        Assert.Equal(AdData.STATE_LOADED, run.Ad(type).state);
    }

    [Fact]
    public void AFailedInterstitialLoadIsAskedForAgainAfterItsTimer()
    {
        var (run, client) = Started();
        using var _ = run;
        client.callbacks.InterstitialAdLoadFailedEvent("no fill");
        // The failure releases the slot at once, but the new request waits for the timer.
        Assert.Null(((IronSourceWrapper)run.Service).interstitial_ad);
        run.Run.Seconds((float)NetworkWrapper.LOAD_TIMEOUT_SECONDS + 1, 0.5f);
        // Two requests in all: one made at start and one after LOAD_TIMEOUT_SECONDS has passed,
        // with a second to spare.
        Assert.Equal(2, client.calls.Count(c => c == "load interstitial"));
    }
}
