/*
 * Runs a SuperAwesomeWrapper under the ad mediator against a scripted library and checks its
 * start-up calls, its handling of placement keys, its choice of placement and the effect of each
 * event. Started builds the run, with both clients configured and loads already asked for where
 * the key allows it. A test then fires events on one client's callback and fills that client's
 * available set. The two are separate: the event marks the advertisement as loaded, and available
 * decides at show time what can be played.
 */
using Posy.Engine.Logging;
using Quillby;

public class SuperAwesomeWrapperTests
{
    private const int E = AdService.STATE_ENABLED, S = AdService.STATE_SHOWING_AD;
    private const int Empty = AdData.STATE_EMPTY, Loading = AdData.STATE_LOADING, Loaded = AdData.STATE_LOADED;

    /// <summary>
    /// By default the video key holds one placement and the interstitial key holds two, separated
    /// by a semicolon.
    /// </summary>
    private static (WrapperRun run, ScriptedSuperAwesome library) Started(string videoKey = "31", string interstitialKey = "21;22")
    {
        var library = new ScriptedSuperAwesome();
        return (WrapperRun.Start(AdService.SERVICE_SUPER_AWESOME, () => new SuperAwesomeWrapper(library), videoKey, interstitialKey), library);
    }

    private static ScriptedSuperAwesome.Client ClientOf(ScriptedSuperAwesome library, string type) =>
        type == AdData.TYPE_VIDEO ? library.Video : library.Interstitial;

    [Fact]
    public void StartsBothClientsInProductionWithoutTestMode()
    {
        var (run, library) = Started();
        using var _ = run;
        Assert.Equal("initialise True", library.calls[0]);
        // The load calls are filtered out because they carry the same client prefix; what remains
        // must be exactly these three settings in this order.
        foreach (var client in new[] { "interstitial", "video" })
            Assert.Equal([client + " production", client + " test mode False", client + " any orientation"], library.calls.Where(c => c.StartsWith(client + " ") && !c.Contains("load")));
        Assert.Equal(SuperAwesomeWrapper.SUPER_AWESOME_LOAD_TIMEOUT_SECONDS, run.Ad(AdData.TYPE_VIDEO).preload_timeout, 0.5);
        Assert.Contains("video load 31", library.calls);
    }

    [Fact]
    public void ALoadPicksEitherOfTwoPlacementsAtRandomAndRemembersTheWholeKey()
    {
        // A set, because twelve seeds repeat the two possible picks; the test needs each placement
        // to turn up at least once.
        var picked = new HashSet<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            // Seeded before Started, since the wrapper makes its random pick while the run starts
            // up.
            Posy.Engine.Core.Random.Seed(seed);
            var (run, library) = Started();
            using var _ = run;
            // Single also requires that one start sends exactly one interstitial load.
            picked.Add(library.calls.Single(c => c.StartsWith("interstitial load ")));
            Assert.Equal("21;22", ((SuperAwesomeWrapper)run.Service).interstitial_key);
        }
        Assert.Equal(["interstitial load 21", "interstitial load 22"], picked.Order());
    }

    /// <summary>
    /// The key's order decides, not the order in which placements became ready: with 22 and 21 both
    /// available, 21 is played. With only 22 available, 21 is passed over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 21, 22 }, "21")]
    [InlineData(new[] { 22 }, "22")]
    [InlineData(new[] { 22, 21 }, "21")]
    public void AShowPlaysTheFirstPlacementThatIsReady(int[] ready, string played)
    {
        var (run, library) = Started();
        using var _ = run;
        // Always reported for 21, even in the row where only 22 can be played: the event makes the
        // advertisement loaded, while the placement is chosen when it is shown.
        library.Interstitial.callback(21, SuperAwesomeEvent.adLoaded);
        library.Interstitial.available.UnionWith(ready);
        Assert.True(run.Show(AdData.TYPE_INTERSTITIAL));
        Assert.Equal("interstitial play " + played, library.calls.Last());
    }

    [Fact]
    public void AShowWithNothingReadyIsRefusedAndTheAdvertisementIsAskedForAgain()
    {
        var (run, library) = Started();
        using var _ = run;
        // The event says loaded but available stays empty, so the state lets the show go ahead and
        // the wrapper then finds nothing to play.
        library.Interstitial.callback(22, SuperAwesomeEvent.adLoaded);
        var ad = run.Ad(AdData.TYPE_INTERSTITIAL);
        Assert.Equal(AdData.STATE_LOADED, ad.state);
        Assert.False(run.Show(AdData.TYPE_INTERSTITIAL));
        Assert.Equal(AdData.STATE_EMPTY, ad.state);
        // Counted after the refusal and before the next frame, so the one extra load can only come
        // from that frame.
        var loads = library.calls.Count(c => c.StartsWith("interstitial load"));
        run.Run.Frames(1);
        Assert.Equal(loads + 1, library.calls.Count(c => c.StartsWith("interstitial load")));
        Assert.Equal(AdData.STATE_LOADING, ad.state);
    }

    /// <summary>
    /// One bad part spoils the whole key: "12a" is not a number, and "7;;8" has nothing between its
    /// separators, so not even placement 7 is loaded.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("7;;8")]
    [InlineData("")]
    public void AKeyThatIsNotAListOfPlacementsIsSkipped(string key)
    {
        var (run, library) = Started(videoKey: key);
        using var _ = run;
        // Gives the mediator further frames in which it could ask again; the complaint must still
        // have been logged only once.
        run.Run.Frames(3);
        Assert.DoesNotContain(library.calls, c => c.StartsWith("video load"));
        Assert.Equal(1, Log.Lines.Count(l => l.message.Contains("not a list of placement ids")));
        Assert.Null(((SuperAwesomeWrapper)run.Service).rewarded_video_key);
        // A bad video key must not hold back the interstitial of the same network.
        Assert.Contains("interstitial load ", string.Join(",", library.calls));
    }

    /// <summary>
    /// Placement 32 is not in the video key "31", so its adEmpty and adAlreadyLoaded leave the
    /// advertisement loading, while the same events for 31 make it empty or loaded. For the
    /// interstitial, whose key holds two placements, adEmpty for 21 leaves it loading.
    /// </summary>
    [Theory]
    [InlineData(SuperAwesomeEvent.adLoaded, "interstitial", 21, false, Loaded, E, -1, "load")]
    [InlineData(SuperAwesomeEvent.adEmpty, "interstitial", 21, false, Loading, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adFailedToLoad, "interstitial", 21, false, Loading, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adAlreadyLoaded, "interstitial", 21, false, Loaded, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adShown, "interstitial", 21, true, -1, S, -1, "show")]
    [InlineData(SuperAwesomeEvent.adFailedToShow, "interstitial", 21, true, -1, E, 0, "")]
    [InlineData(SuperAwesomeEvent.adClicked, "interstitial", 21, true, -1, S, -1, "click")]
    [InlineData(SuperAwesomeEvent.adEnded, "interstitial", 21, true, -1, S, -1, "")]
    [InlineData(SuperAwesomeEvent.adClosed, "interstitial", 21, true, -1, E, 0, "finished")]
    [InlineData(SuperAwesomeEvent.adLoaded, "video", 31, false, Loaded, E, -1, "load")]
    [InlineData(SuperAwesomeEvent.adEmpty, "video", 31, false, Empty, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adEmpty, "video", 32, false, Loading, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adFailedToLoad, "video", 31, false, Loading, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adAlreadyLoaded, "video", 31, false, Loaded, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adAlreadyLoaded, "video", 32, false, Loading, E, -1, "")]
    [InlineData(SuperAwesomeEvent.adShown, "video", 31, true, -1, S, -1, "show")]
    [InlineData(SuperAwesomeEvent.adFailedToShow, "video", 31, true, -1, E, 0, "")]
    [InlineData(SuperAwesomeEvent.adClicked, "video", 31, true, -1, S, -1, "click")]
    [InlineData(SuperAwesomeEvent.adEnded, "video", 31, true, -1, S, -1, "")]
    [InlineData(SuperAwesomeEvent.adClosed, "video", 31, true, -1, E, 0, "finished")]
    public void EveryEventHasItsEffect(SuperAwesomeEvent kind, string type, int placement, bool showing, int adState, int serviceState, int completed, string track)
    {
        var (run, library) = Started();
        using var _ = run;
        var client = ClientOf(library, type);
        if (showing)
        {
            // Both steps are needed before Show: the event makes the advertisement loaded, and
            // available lets the placement play. They come before CheckCallback, so the "load"
            // statistic is not counted against the event under test.
            client.callback(placement, SuperAwesomeEvent.adLoaded);
            client.available.Add(placement);
            Assert.True(run.Show(type));
        }
        run.CheckCallback(() => client.callback(placement, kind), type, adState, serviceState, completed, track);
    }

    /// <summary>
    /// A video needs adEnded before adClosed to count as watched, whereas an interstitial needs
    /// only adShown and adClosed. A failed show counts as not watched, even after adShown.
    /// </summary>
    [Theory]
    [InlineData("video", "adShown,adEnded,adClosed", true)]
    [InlineData("video", "adShown,adClosed", false)]
    [InlineData("video", "adShown,adFailedToShow", false)]
    [InlineData("interstitial", "adShown,adClosed", true)]
    [InlineData("interstitial", "adFailedToShow", false)]
    public void TheCallerLearnsWhetherTheAdvertisementWasWatched(string type, string sequence, bool watched)
    {
        // A single placement takes the random pick out of this test: the load is always for 21,
        // the placement the events below name.
        var (run, library) = Started(interstitialKey: "21");
        using var _ = run;
        var client = ClientOf(library, type);
        var placement = type == "video" ? 31 : 21;
        client.callback(placement, SuperAwesomeEvent.adLoaded);
        client.available.Add(placement);
        Assert.True(run.Show(type));
        // The names in the rows must match the enum members exactly, including case, or Enum.Parse
        // throws.
        foreach (var e in sequence.Split(',')) client.callback(placement, Enum.Parse<SuperAwesomeEvent>(e));
        Assert.Equal(watched, run.Result());
    }
}
