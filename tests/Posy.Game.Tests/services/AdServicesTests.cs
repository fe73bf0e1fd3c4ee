/*
 * Checks how advertisements are picked, refused, shown and reported, using a configuration
 * document built in the test and scripted network wrappers. Mediating registers the wrappers,
 * starts a run on the document and steps it until AdServices has settled as enabled or disabled. A
 * test then calls the static AdServices, ends a show by hand with Finish on a wrapper, and steps
 * some frames before looking at the effect. Outgoing statistics are read back from the run's
 * scripted servers.
 */
using System.Text.Json.Nodes;
using Brixel.Core;
using Posy.Engine.Core;
using Quillby;

public class AdServicesTests
{
    /// <summary>A run whose document is the given one, with scripted wrappers for the ids, stepped until the mediator has read it.</summary>
    private static ServicesRun Mediating(JsonObject document, params int[] networks)
    {
        // Registration comes before the run starts, so that the wrappers exist when the mediator
        // reads the document. With no ids given, 17 is used, the network of the basic document's
        // rewarded video.
        ScriptedAdService.Register(networks.Length > 0 ? networks : [17]);
        var run = ServicesRun.WithDocument(document.ToJsonString());
        // Either state ends the wait, since a document that switches advertisements off would not
        // reach the enabled one.
        run.Until(() => AdServices.state is AdServices.STATE_ENABLED or AdServices.STATE_DISABLED);
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// Changes the document it is given and returns that same object, so it has to be called before
    /// Mediating turns the document into text.
    /// </summary>
    private static JsonObject WithLocation(JsonObject document, string keyword, params JsonObject[] ads)
    {
        document["ads"]!.AsArray().Add(TestDocument.Location(keyword, 9, ads));
        return document;
    }

    [Fact]
    public void TwoLocationsOfTheSameNetworkKeyAndTypeShareOneAdvertisement()
    {
        var document = WithLocation(TestDocument.Basic(), "not_enough_coins", TestDocument.Ad(5, 17, "video", "vid"));
        using var run = Mediating(document);

        // Both locations name the key "vid", so their entries must lead to one advertisement
        // object.
        var shared = AdServices.ad_locations!.Where(l => l.ad.key == "vid").Select(l => l.ad).Distinct().ToList();
        Assert.Single(shared);
        Assert.Equal(2, AdServices.unique_ads!.Count);
        Assert.True(AdServices.CanShowAd("not_enough_coins"));

        Assert.True(AdServices.ShowAd("reward_coins", _ => { }));
        // The shared advertisement is busy on behalf of reward_coins, so the other location cannot
        // offer it until the show ends and it has loaded again.
        Assert.False(AdServices.CanShowAd("not_enough_coins"));
        ScriptedAdService.created[0].Finish(true);
        run.Frames(2);
        Assert.True(AdServices.CanShowAd("not_enough_coins"));
    }

    [Fact]
    public void PrioritiesTwoOneOneWithFillRatesZeroKeepThePriorityOneEntriesInDocumentOrder()
    {
        var document = WithLocation(TestDocument.Basic(), "dressup_item",
            TestDocument.Ad(11, 1, "video", "a", fillRate: 0, priority: 2),
            TestDocument.Ad(12, 3, "video", "b", fillRate: 0, priority: 1),
            TestDocument.Ad(13, 4, "video", "c", fillRate: 0, priority: 1));
        document["ad_networks"] = new JsonArray(TestDocument.Network(1), TestDocument.Network(3), TestDocument.Network(4));
        using var run = Mediating(document, 1, 3, 4);

        // Selection can involve a random draw, so one correct order could be luck; twenty equal
        // results show that zero fill rates leave no chance in it. The lower priority number comes
        // first and ties keep document order: 12 and 13 with priority 1, then 11 with 2.
        for (var i = 0; i < 20; i++)
            Assert.Equal([12, 13, 11], AdServices.SelectLocations("dressup_item").Select(l => l.ad_id));
    }

    [Fact]
    public void TheWeightedDrawFollowsTheFillRates()
    {
        var document = WithLocation(TestDocument.Basic(), "dressup_item",
            TestDocument.Ad(11, 17, "video", "a", fillRate: 1),
            TestDocument.Ad(12, 17, "video", "b", fillRate: 3));
        using var run = Mediating(document);
        // Seeded after loading, so that the draws counted below start from a fixed point.
        Posy.Engine.Core.Random.Seed(7);

        var firstB = Enumerable.Range(0, 4000).Count(_ => AdServices.SelectLocations("dressup_item")[0].ad_id == 12);
        // Fill rates 1 and 3 give the second entry 3 / (1 + 3) = 0.75 of the first places. Over
        // 4000 draws the standard deviation is about 0.007, so the margin of 0.04 is wide.
        Assert.InRange(firstB / 4000.0, 0.71, 0.79);
    }

    [Fact]
    public void TheVideoPreferenceListIsConsumedSevenThenFourThenPriorityAlone()
    {
        var document = WithLocation(TestDocument.Basic(), "dressup_item",
            TestDocument.Ad(11, 4, "video", "kid", fillRate: 0, priority: 1),
            TestDocument.Ad(12, 7, "video", "iron", fillRate: 0, priority: 2));
        document["ad_networks"] = new JsonArray(TestDocument.Network(4), TestDocument.Network(7));
        document["settings"]!["ad_priorities"] = new JsonArray(new JsonObject { ["type"] = "video", ["ad_networks"] = new JsonArray(7, 4) });
        using var run = Mediating(document, 4, 7);

        // Network 7 wins although its priority number is the worse one, because the preference
        // list goes before priority. Selecting also changes state: each pick here takes its
        // network off the list, from 7, 4 to 4 to empty, so the order of these checks matters.
        Assert.Equal(7, AdServices.SelectLocations("dressup_item")[0].ad.ad_network_id);
        Assert.Equal([4], AdServices.ad_priorities["video"]);
        Assert.Equal(4, AdServices.SelectLocations("dressup_item")[0].ad.ad_network_id);
        Assert.Empty(AdServices.ad_priorities["video"]);
        // With the list used up, priority decides, and network 4 has the better number, 1 against
        // 2.
        Assert.Equal(4, AdServices.SelectLocations("dressup_item")[0].ad.ad_network_id);
    }

    [Fact]
    public void ForcedIsRefusedUntilTheIntervalAfterLoadingAndAgainAfterAShow()
    {
        var document = TestDocument.Basic();
        document["settings"]!["forced_video_ad_interval"] = 120;
        document["settings"]!["next_ad_delay"] = 30;
        using var run = Mediating(document);
        EventManager.LevelCompleted(new LevelCompletedEventArgs(true, 100, 1));

        // Loading starts the 120 s interval: refused at once and after 119 s, accepted after 120.5
        // s.
        Assert.False(AdServices.ShowAd("forced"));
        run.Seconds(119f, 0.5f);
        Assert.False(AdServices.ShowAd("forced"));
        run.Seconds(1.5f, 0.5f);
        Assert.True(AdServices.ShowAd("forced"));
        ScriptedAdService.created[0].Finish(true);
        run.Frames(3);

        // The countdown holds back ShowAd but not CanShowAd, so a caller has to go by what ShowAd
        // returns.
        Assert.True(AdServices.CanShowAd("forced"));
        Assert.False(AdServices.ShowAd("forced"));
        // The show has started the interval afresh, and the shorter next_ad_delay of 30 s does not
        // open the way any sooner.
        run.Seconds(119f, 0.5f);
        Assert.False(AdServices.ShowAd("forced"));
        run.Seconds(1.5f, 0.5f);
        Assert.True(AdServices.ShowAd("forced"));
    }

    [Fact]
    public void RewardCoinsIsNotRationedByEitherCountdown()
    {
        var document = TestDocument.Basic();
        document["settings"]!["forced_video_ad_interval"] = 600;
        document["settings"]!["first_ad_delay"] = 600;
        using var run = Mediating(document);

        // Both delays are 600 s, yet the rewarded location shows right after loading and again
        // three frames after the first show ends.
        Assert.True(AdServices.ShowAd("reward_coins", _ => { }));
        ScriptedAdService.created[0].Finish(true);
        run.Frames(3);
        Assert.True(AdServices.ShowAd("reward_coins", _ => { }));
    }

    [Theory]
    [InlineData("com.posy.dressup.full", "reward_coins", false)]
    [InlineData("com.posy.dressup.full", "start_panel", true)]
    [InlineData("com.posy.dressup.free", "reward_coins", true)]
    public void TheFullEditionOffersOnlySoftLocations(string identifier, string location, bool offered)
    {
        // The identifier is static, so it is set before the run starts and put back in the finally
        // block, which runs after the run has been disposed at the end of the try block.
        Application.identifier = identifier;
        try
        {
            var document = WithLocation(TestDocument.Basic(), "start_panel", TestDocument.Ad(7, 17, "panel", "pan"));
            using var run = Mediating(document);
            Assert.Equal(offered, AdServices.CanShowAd(location));
        }
        finally
        {
            Application.identifier = Application.DefaultIdentifier;
        }
    }

    [Fact]
    public void AShowRefusedByEveryCandidateReturnsFalseAndStaysEnabled()
    {
        using var run = Mediating(TestDocument.Basic());
        // The wrapper has its advertisement but declines at the moment of showing, so ShowAd runs
        // out of candidates.
        ScriptedAdService.created[0].refusesShows = true;
        var called = 0;

        Assert.False(AdServices.ShowAd("reward_coins", _ => called++));
        run.Frames(3);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        // A false result is the whole answer; the callback must not come as well.
        Assert.Equal(0, called);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCallbackComesOnceOnTheFrameAfterTheEndWithTheResultAndTheGameIsMutedMeanwhile(bool watched)
    {
        using var run = Mediating(TestDocument.Basic());
        var results = new List<bool>();

        Assert.True(AdServices.ShowAd("reward_coins", results.Add));
        // A second request during a show is refused. It passes the same callback, so if it were
        // kept, the results below would hold an extra entry.
        Assert.False(AdServices.ShowAd("reward_coins", results.Add));
        run.Frames(3);
        Assert.True(SoundManager.IsAudioMuted);
        Assert.True(Quillby.Quillby.adOverlay!.activeSelf);
        Assert.Empty(results);

        ScriptedAdService.created[0].Finish(watched);
        // Five frames, though the callback is due after one, so that a repeated call would be
        // noticed.
        run.Frames(5);

        Assert.Equal([watched], results);
        Assert.False(SoundManager.IsAudioMuted);
        Assert.False(Quillby.Quillby.adOverlay.activeSelf);
    }

    [Fact]
    public void NothingShowsBeforeTheDocumentOrWithAdsSwitchedOff()
    {
        var document = TestDocument.Basic();
        document["settings"]!["ads_enabled"] = false;
        ScriptedAdService.Register(17);
        // Started without Mediating, because the next check has to run before the document has
        // been read.
        using var run = ServicesRun.WithDocument(document.ToJsonString());
        Assert.False(AdServices.CanShowAd("reward_coins"));
        run.UntilLoaded();
        run.Frames(3);
        Assert.Equal(AdServices.STATE_DISABLED, AdServices.state);
        Assert.False(AdServices.ShowAd("reward_coins"));
    }

    [Fact]
    public void NetworksWithoutAWrapperOrSwitchedOffAreSkipped()
    {
        var document = TestDocument.Basic();
        var off = TestDocument.Network(3);
        off["settings"]!["enabled"] = false;
        // Of the four networks, 99 and 1 have no registered wrapper and 3 has one but is switched
        // off in its settings, which leaves 17.
        document["ad_networks"] = new JsonArray(TestDocument.Network(17), TestDocument.Network(99), off, TestDocument.Network(1));
        using var run = Mediating(document, 17, 3);

        Assert.Equal([17], AdServices.ad_services!.Select(s => s.service_id));
    }

    [Fact]
    public void StatisticsCallsCarryEveryFieldUrlEscaped()
    {
        var document = TestDocument.Basic();
        // A space, an ampersand and an equals sign would break the query apart if the key went in
        // unescaped.
        document["ads"]![0]!["ad"]![0]!["key"] = "v id&x=1";
        document["ad_networks"]![0]!["title"] = "Own Net";
        using var run = Mediating(document);

        Assert.True(AdServices.ShowAd("reward_coins", _ => { }));
        ScriptedAdService.created[0].Finish(true);
        // The request may reach the server some frames after the show ends, so the test waits for
        // it.
        run.Until(() => run.Servers.RequestsTo("action=finished").Count > 0);

        var finished = run.Servers.RequestsTo("action=finished").Single().Query;
        Assert.Equal("?action=finished&ad_network=Own%20Net&ad_type=video&ad_id=1&ad_key=v%20id%26x%3D1&ad_location=reward_coins&ad_campaign_id=101&platform=android&bundle_id=com.posy.dressup&app_version=1.0.0",
            finished);
        Assert.NotEmpty(run.Servers.RequestsTo("action=load"));
    }

    [Fact]
    public void NoStatisticsAreSentWhenTheTrackerIsOff()
    {
        var document = TestDocument.Basic();
        document["settings"]!["ad_tracker_enabled"] = false;
        using var run = Mediating(document);
        // Gives the statistics calls that loading would cause time to go out before their absence
        // is checked.
        run.Frames(10);
        Assert.Empty(run.Servers.RequestsTo("action="));
    }

    [Fact]
    public void TheTenthToFiftiethWatchedAdvertisementsSendOneMilestoneEachAndTheSixtiethNone()
    {
        using var run = Mediating(TestDocument.Basic());
        for (var i = 1; i <= 60; i++)
        {
            // Two frames after the previous show the advertisement must be loaded again, or this
            // fails with the number of the show.
            Assert.True(AdServices.ShowAd("reward_coins", _ => { }), $"show {i}");
            ScriptedAdService.created[0].Finish(true);
            run.Frames(2);
        }
        // Five milestones are awaited, then more frames and a little real time pass so that a
        // wrong sixth one, for show 60, would still arrive and be counted.
        run.Until(() => run.Servers.PostedBodies.Count(b => b.Contains("ad_finished_", StringComparison.Ordinal)) >= 5);
        run.Frames(20);
        Thread.Sleep(50);

        var milestones = run.Servers.PostedBodies.Where(b => b.Contains("ad_finished_", StringComparison.Ordinal)).ToList();
        // Cuts the number out between "ad_finished_" and the next quotation mark, so
        // "ad_finished_10" gives 10.
        Assert.Equal([10, 20, 30, 40, 50], milestones.Select(b => int.Parse(b.Split("ad_finished_")[1].Split('"')[0])));
        Assert.Equal("{\"id\":\"ad_finished_10\",\"name\":\"ad_finished_10\",\"params\":[{\"ad_location\":\"reward_coins\"},{\"ad_network\":\"Net17\"},{\"ad_type\":\"video\"}]}", milestones[0]);
        Assert.Equal(60, SavedData.GetInt("total_ads_finished", 0));
    }

    [Fact]
    public void AnAdvertisementShownIsLoadedAgainOnTheNextFrameButOneLeftLoadingIsNotAskedAgain()
    {
        using var run = Mediating(TestDocument.Basic());
        var service = ScriptedAdService.created[0];
        // Loads so far are the baseline, as starting the run has already caused some.
        var loads = service.loadsStarted;
        service.loadsSucceed = false;
        Assert.True(AdServices.ShowAd("reward_coins", _ => { }));
        service.Finish(true);
        run.Frames(3);
        // The end of the show triggers one new load, which is then left without success.
        Assert.Equal(loads + 1, service.loadsStarted);
        run.Seconds(30f, 0.5f);
        // Half a minute later the count is unchanged, so a load without a result is not repeated.
        Assert.Equal(loads + 1, service.loadsStarted);
    }
}
