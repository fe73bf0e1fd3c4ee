/*
 * Checks what the analytics code sends and stores: collect hits, A/B test assignment, frame rate
 * reports, engine events and the JSON of native events. Most tests build a document with Run, step
 * the run until it is loaded, and read the requests that reached the scripted servers through
 * Hits. Requests arrive with some delay, so tests often wait with Until before they count or
 * compare. Two tests go without servers: the A/B share test sets the configuration by hand on a
 * bare host, and the last one formats a single event.
 */
using Brixel.Game.Common;
using System.Text.Json.Nodes;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Quillby;

public class AnalyticsTests
{
    private static List<Uri> Hits(ServicesRun run) => run.Servers.RequestsTo("collect.test/collect");

    /// <summary>
    /// The change is applied before the document becomes text, so the run is served the altered
    /// version from its first request.
    /// </summary>
    private static ServicesRun Run(Action<JsonObject>? change = null)
    {
        var document = TestDocument.Basic();
        change?.Invoke(document);
        return ServicesRun.WithDocument(document.ToJsonString());
    }

    [Fact]
    public void TheLoaderViewMadeAtStartIsSentAfterTheDocumentWithItsPlaceholdersFilledAndItsWaitingTime()
    {
        // The server function captures this variable: while it is null document requests are
        // refused, and assigning it later makes the same server answer.
        string? document = null;
        using var run = ServicesRun.Start(uri => uri.AbsolutePath.EndsWith(".json", StringComparison.Ordinal)
            ? document == null ? ScriptedServers.Refused : ScriptedServers.Ok(document)
            : ScriptedServers.Ok(""));
        run.Until(() => AppConfig.state == AppConfig.STATE_FAILED);
        document = TestDocument.Basic().ToJsonString();
        // Lets a good half minute pass in the run, during which the loader view waits and the
        // document is asked for again.
        run.Seconds(31f, 0.25f);
        run.UntilLoaded();
        run.Until(() => Hits(run).Any(u => u.Query.Contains("t=screenview", StringComparison.Ordinal)));

        var loader = Hits(run).Single(u => u.Query.Contains("t=screenview", StringComparison.Ordinal)).Query;
        Assert.StartsWith("?v=1&ds=app&tid=UA-555-1&t=screenview&cid=" + SavedData.player_id + "&cd=Loader&an=app&av=1.0.0&sr=1080x2400&vp=1080x2400&qt=", loader);
        var qt = int.Parse(loader.Split("&qt=")[1].Split('&')[0]);
        // The waiting time is in milliseconds, so the 31 s above, with some room for the other
        // steps, must fall between 30,000 and 33,000.
        Assert.InRange(qt, 30_000, 33_000);
        Assert.DoesNotContain("*", loader);
    }

    [Fact]
    public void TheStartUpVersionEventGoesOutAtOnceWhateverTheSampling()
    {
        using var run = Run(d => d["settings"]!["ga_track_amount"] = 0.0);
        // Waits for the first hit and not for the document, because the version event does not
        // depend on it.
        run.Until(() => Hits(run).Count > 0);
        var version = Hits(run)[0].Query;
        // The whole query is compared; its property id is UA-100000-1, not the UA-555-1 that the
        // loader view takes from the document.
        Assert.Equal("?v=1&ds=app&tid=UA-100000-1&ds=app&t=event&cid=" + SavedData.player_id + "&ec=App&ea=Version&el=PosyEngine_v1&an=com.posy.dressup&sr=1080x2400", version);
    }

    [Fact]
    public void AFirstRunWithTrackAmountZeroSendsOnlyTheVersionEventAndLaterRunsStaySilent()
    {
        var run = Run(d => d["settings"]!["ga_track_amount"] = 0.0);
        run.UntilLoaded();
        run.Seconds(70f, 0.5f);
        Assert.Equal(GoogleAnalytics.STATE_SKIPPED, GoogleAnalytics.state);
        Assert.Single(Hits(run));
        // The fallback is 1, so a missing key would fail here; the zero must really have been
        // stored.
        Assert.Equal(0, SavedData.GetInt(GoogleAnalytics.TRACKING_KEY, 1));

        // The second run gets the unchanged basic document, with which a first run does send hits.
        // The stored zero still decides, and the one hit is the version event again.
        using var next = run.Restart(uri => uri.AbsolutePath.EndsWith(".json", StringComparison.Ordinal)
            ? ScriptedServers.Ok(TestDocument.Basic().ToJsonString())
            : ScriptedServers.Ok(""));
        next.UntilLoaded();
        next.Seconds(70f, 0.5f);
        Assert.Single(Hits(next));
        Assert.Equal(GoogleAnalytics.STATE_SKIPPED, GoogleAnalytics.state);
    }

    [Fact]
    public void WithoutAPropertyIdHitsAreDropped()
    {
        using var run = Run(d => d["settings"]!["ga_id"] = "");
        run.UntilLoaded();
        run.Frames(5);
        GoogleAnalytics.TrackEvent("x", null, null, 1);
        Assert.Equal(GoogleAnalytics.STATE_DISABLED, GoogleAnalytics.state);
        // This one hit is the version event from start-up; neither the loader view nor the event
        // tracked above was sent.
        Assert.Single(Hits(run));
    }

    [Fact]
    public void EventValuesAreEscapedAndTheSmallestIntegerLeavesTheValueOut()
    {
        using var run = Run();
        run.UntilLoaded();
        run.Frames(3);
        // The smallest integer is the mark for "no value"; a number such as 0 is not treated that
        // way by this check.
        GoogleAnalytics.TrackEvent("shop & more", "bought=1", "a b", int.MinValue);
        run.Until(() => Hits(run).Any(u => u.Query.Contains("ec=shop", StringComparison.Ordinal)));
        var hit = Hits(run).Single(u => u.Query.Contains("ec=shop", StringComparison.Ordinal)).Query;
        // The label is followed directly by the screen size, which is where a value would
        // otherwise stand.
        Assert.Contains("&ec=shop%20%26%20more&ea=bought%3D1&el=a%20b&sr=", hit);
        Assert.DoesNotContain("&ev=", hit);
    }

    [Fact]
    public void ABTestsWithQuarterShareTwiceAssignAboutHalfOfTheFirstRunsForGood()
    {
        var tests = new JsonObject
        {
            ["enabled_countries"] = "ALL",
            ["tests"] = new JsonArray(
                new JsonObject { ["test_id"] = 3, ["percentage"] = 0.25, ["variants"] = new JsonArray(new JsonObject { ["variant_id"] = 1, ["parameters"] = "a" }, new JsonObject { ["variant_id"] = 2, ["parameters"] = "b" }) },
                new JsonObject { ["test_id"] = 4, ["percentage"] = 0.25, ["variants"] = new JsonArray(new JsonObject { ["variant_id"] = 5, ["parameters"] = "c" }) }),
        };
        var document = TestDocument.Basic();
        document["settings"]!["ab_tests"] = tests;
        using var host = HeadlessHost.Start();
        // The configuration is set directly and marked as loaded, so that thousands of first runs
        // can be played in a loop without any requests.
        AppConfig.settings = AppConfigReader.Parse(document.ToJsonString(), out _)!.settings;
        AppConfig.info = new AppConfigInfo { country = "SI" };
        AppConfig.state = AppConfig.STATE_LOADED;
        Posy.Engine.Core.Random.Seed(11);
        var counts = new Dictionary<(int, int), int>();
        const int players = 4000;
        for (var i = 0; i < players; i++)
        {
            // Makes the next pass a new player. An assignment is kept in the saved data and made
            // on a first run, so without this reset the first outcome could carry over.
            SavedData.pairs = new Dictionary<string, string>();
            SavedData.first_run = true;
            ABTesting.Init();
            ABTesting.Update();
            // Players without a test are counted under (0, 0), which none of the ids above use.
            var key = ABTesting.state == ABTesting.STATE_ENABLED ? (ABTesting.test_id, ABTesting.variant_id) : (0, 0);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Two tests of 0.25 leave 1 - 0.25 - 0.25 = 0.5 unassigned. Test 3 splits its quarter over
        // two variants, 0.125 each, and test 4 gives its whole 0.25 to one.
        Assert.InRange(counts[(0, 0)] / (double)players, 0.47, 0.53);
        Assert.InRange(counts[(3, 1)] / (double)players, 0.10, 0.15);
        Assert.InRange(counts[(3, 2)] / (double)players, 0.10, 0.15);
        Assert.InRange(counts[(4, 5)] / (double)players, 0.22, 0.28);
    }

    [Fact]
    public void AnAssignedPlayerKeepsTheVariantNextRunAndEveryHitCarriesIt()
    {
        // A share of 1.0 makes the assignment certain, so no seed is needed. The list of countries
        // is left out, and that does not prevent an assignment.
        var run = Run(d => d["settings"]!["ab_tests"] = new JsonObject
        {
            ["tests"] = new JsonArray(new JsonObject { ["test_id"] = 8, ["percentage"] = 1.0, ["variants"] = new JsonArray(new JsonObject { ["variant_id"] = 2, ["parameters"] = "{\"hue\":3}" }) }),
        });
        run.UntilLoaded();
        run.Until(() => Hits(run).Any(u => u.Query.Contains("t=screenview", StringComparison.Ordinal)));
        Assert.EndsWith("&xid=8&xvar=2", Hits(run).Single(u => u.Query.Contains("t=screenview", StringComparison.Ordinal)).Query);

        using var next = run.Restart(uri => uri.AbsolutePath.EndsWith(".json", StringComparison.Ordinal)
            ? ScriptedServers.Ok(TestDocument.Basic().ToJsonString())
            : ScriptedServers.Ok(""));
        // Checked without waiting for the document, which is the basic one without the change made
        // above: the ids and parameters come from what the first run saved.
        Assert.Equal(ABTesting.STATE_ENABLED, ABTesting.state);
        Assert.Equal((8, 2, "{\"hue\":3}"), (ABTesting.test_id, ABTesting.variant_id, ABTesting.variant_parameters));
    }

    /// <summary>
    /// The list is split at semicolons and "ALL" admits the player. The document's country is SI,
    /// so "DE;SI" matches, while "si" does not because case counts. The share of 1.0 below leaves
    /// the filter as the deciding factor.
    /// </summary>
    [Theory]
    [InlineData("DE;AT", false)]
    [InlineData("DE;SI", true)]
    [InlineData("ALL", true)]
    [InlineData("si", false)]
    public void TheCountryFilterComparesTheDocumentsCountryExactly(string countries, bool assigned)
    {
        using var run = Run(d => d["settings"]!["ab_tests"] = new JsonObject
        {
            ["enabled_countries"] = countries,
            ["tests"] = new JsonArray(new JsonObject { ["test_id"] = 8, ["percentage"] = 1.0, ["variants"] = new JsonArray(new JsonObject { ["variant_id"] = 2 }) }),
        });
        run.UntilLoaded();
        run.Frames(2);
        Assert.Equal(assigned ? ABTesting.STATE_ENABLED : ABTesting.STATE_DISABLED, ABTesting.state);
    }

    [Fact]
    public void FrameRateReportsComeAfterOneAndFiveMinutesThenOnlyAfterQuietMinutes()
    {
        using var run = Run();
        run.UntilLoaded();
        // Steps of 0.05 s make 20 frames a second, the value expected in the reports. Eleven
        // minutes go past the marks at 1, 5 and 10 minutes.
        run.Seconds(11 * 60f, 0.05f);
        run.Frames(2);
        run.Until(() => Hits(run).Count(u => u.Query.Contains("ec=FPS", StringComparison.Ordinal)) >= 3);
        // The wait above ends at three reports; this pause lets a surplus fourth arrive, so that
        // the exact count means something.
        Thread.Sleep(50);

        var fps = Hits(run).Where(u => u.Query.Contains("ec=FPS", StringComparison.Ordinal)).Select(u => u.Query).ToList();
        Assert.Equal(3, fps.Count);
        Assert.Contains("&ea=After%201%20min&ev=20&", fps[0]);
        Assert.Contains("&ea=After%205%20min&ev=20&", fps[1]);
        Assert.Contains("&ea=Minute%2010&ev=20&", fps[2]);
    }

    [Fact]
    public void TheTrackerTurnsBusEventsIntoEngineEventsAndReportsTheScenesAtQuit()
    {
        using var run = Run();
        run.UntilLoaded();
        // An item locked by diamonds is chosen because the lock type is the value expected in the
        // purchase event.
        var item = Catalogue.Shipped.Clothes.Find(c => c.Price.contentLock == ContentLockType.Diamonds)!;
        EventManager.BoughtItem(item);
        EventManager.LevelCompleted(new LevelCompletedEventArgs(true, 1000, 3));
        // The failed level must be reported as such and stay out of the session's count, which is
        // expected to be 1.
        EventManager.LevelCompleted(new LevelCompletedEventArgs(false, 10, 4));
        EventManager.WatchedAd(new WatchedAdEventArgs(true, "reward_coins"));
        run.Seconds(2f);
        PuzzleMatchManager.Template.Instantiate();
        // Set before the scene event is raised, since the level start report takes its number, 5,
        // from here.
        PuzzleMatchManager.instance!.levelToLoad = 5;
        EventManager.BeginLoadScene("Match3Scene");
        run.Seconds(3f);
        // Quitting makes the tracker report its scene timers, so the file is read after this.
        run.Host.Runtime.Quit();

        var lines = File.ReadAllLines(Posy.Engine.Analytics.EngineAnalytics.FilePath);
        Assert.Contains(lines, l => l.Contains("\"name\":\"item_bought\"", StringComparison.Ordinal) && l.Contains($"\"{item.GetDefiningString()}\":\"Diamonds\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"name\":\"level_complete\",\"params\":{\"level_index\":3}", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"name\":\"level_fail\",\"params\":{\"level_index\":4}", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"name\":\"levels_completed_during_session\",\"params\":{\"levels_completed\":1}", StringComparison.Ordinal));
        var timers = lines.Single(l => l.Contains("scene_timers", StringComparison.Ordinal));
        // The 3 s stepped since the puzzle scene was announced.
        Assert.Contains("\"Match3Scene\":3", timers);
        run.Until(() => run.Servers.PostedBodies.Any(b => b.Contains("scene_timers", StringComparison.Ordinal)));
        Assert.Contains(run.Servers.PostedBodies, b => b.StartsWith("{\"id\":\"item_bought\"", StringComparison.Ordinal) && b.Contains("Diamonds", StringComparison.Ordinal));
        // The level start goes to the server with its number as text, "5", and does not appear in
        // the engine's file, where level numbers are written bare.
        Assert.Contains("{\"id\":\"level_start\",\"name\":\"level_start\",\"params\":[{\"level_index\":\"5\"}]}", run.Servers.PostedBodies);
        Assert.DoesNotContain(lines, l => l.Contains("level_start", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second row has a quotation mark in the name and a backslash and a line break in the
    /// value, the characters that would make the JSON invalid if copied as they are.
    /// </summary>
    [Theory]
    [InlineData("plain", "v", "{\"id\":\"plain\",\"name\":\"plain\",\"params\":[{\"k\":\"v\"}]}")]
    [InlineData("quo\"te", "back\\slash\n", "{\"id\":\"quo\\\"te\",\"name\":\"quo\\\"te\",\"params\":[{\"k\":\"back\\\\slash\\n\"}]}")]
    public void NativeEventsAreCompactJsonWithEveryTextEscaped(string name, string value, string expected)
    {
        var e = new FirebaseEventOject(name);
        e.AddParameter("k", value);
        Assert.Equal(expected, e.GetEventData());
        // Parsing the text again shows that it is valid JSON and that the name survives the
        // escaping unchanged.
        Assert.Equal(name, System.Text.Json.JsonDocument.Parse(e.GetEventData()).RootElement.GetProperty("id").GetString());
    }
}
