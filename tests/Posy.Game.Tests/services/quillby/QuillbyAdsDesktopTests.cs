/*
 * Tests the desktop's ad client from the load of a creative to the end of its show. A test sets up
 * an OwnNetworkServer, often with one answer broken, starts a DesktopRun on it and steps frames
 * until the expected report arrives. A load fetches the list, takes the first usable creative that
 * is not capped and caches its picture file; a show hands the decoded picture to the recorded
 * screens, whose callbacks the test calls itself. Results are read from the reports, the slot
 * caches, the log and the served reports posted to the host.
 */
using System.Net;
using System.Text.Json.Nodes;
using Posy.Engine.Content;
using Posy.Engine.Logging;
using Quillby;
using Quillby.Ads;
using static OwnNetworkServer;

/// <summary>
/// A cached creative counts against the budget by its decoded size, width x height x 4 bytes, not
/// by the length of its file; the size tests below rest on that.
/// </summary>
public class QuillbyAdsDesktopTests
{
    /// <summary>
    /// For four frames Offer makes a strip of 4 x 8 = 32 by 4 pixels. Creative 13 stays out, since
    /// one load takes one creative, and that load is told to the host in a single post.
    /// </summary>
    [Fact]
    public void ALoadCachesTheFirstCreativeOnOfferAndTellsTheHostWhoAsked()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(12, "video", frames: 4), Creative(13, "video")));
        run.Bridge.LoadRewardedVideo();
        Assert.Equal(eventId.REWARDED_VIDEO_LOADED, run.Next());

        var cached = Assert.Single(run.Bridge.rewardedVideo.cache);
        Assert.Equal((12, 4, 32, 4), (cached.ad.creative_id, cached.ad.frames, cached.width, cached.height));
        var query = System.Web.HttpUtility.ParseQueryString(run.Run.Servers.RequestsTo("/quillby/ads?").Single().Query);
        Assert.Equal(("com.posy.dressup", "android", "video", SavedData.player_id), (query["bundle_id"], query["platform"], query["type"], query["player"]));
        // Without this check the comparison above would also hold if the player id were missing on
        // both sides.
        Assert.False(string.IsNullOrEmpty(SavedData.player_id));
        Assert.Equal(["12 load"], run.Served());
        Assert.Single(run.Run.Servers.RequestsTo("/quillby/served"));
        var body = JsonNode.Parse(run.Run.Servers.PostedBodies.Single(b => b.Contains("creative_id", StringComparison.Ordinal)))!.AsObject();
        Assert.Equal(["bundle_id", "platform", "player", "campaign_id", "creative_id", "game_id", "type", "event"], body.Select(p => p.Key));
    }

    /// <summary>
    /// Each row gives a failure, the report it must end in and the start of its log line, empty
    /// where none is checked. A list without a usable entry is a no-fill; a list or picture that
    /// cannot be fetched, read or fitted in is an error.
    /// </summary>
    public static TheoryData<string, eventId, string> Failures() => new()
    {
        { "nothing on offer", eventId.REWARDED_VIDEO_NOFILL, "" },
        { "garbage list", eventId.REWARDED_VIDEO_ERROR, "the host's list of video creatives is not readable" },
        { "list not an object", eventId.REWARDED_VIDEO_ERROR, "the host's list of video creatives is not readable" },
        { "list 500", eventId.REWARDED_VIDEO_ERROR, "the list of video creatives could not be fetched: HTTP/1.1 500" },
        { "host silent", eventId.REWARDED_VIDEO_ERROR, "the list of video creatives could not be fetched: Request timed out" },
        { "picture 404", eventId.REWARDED_VIDEO_ERROR, "creative 12 could not be fetched: HTTP/1.1 404" },
        { "picture not a png", eventId.REWARDED_VIDEO_ERROR, "creative 12 is not a readable picture of 1 frame(s)" },
        { "frames do not divide the strip", eventId.REWARDED_VIDEO_ERROR, "creative 12 is not a readable picture of 3 frame(s)" },
        { "picture elsewhere", eventId.REWARDED_VIDEO_NOFILL, "skipped an unusable video creative" },
        { "entry without ids", eventId.REWARDED_VIDEO_NOFILL, "skipped an unusable video creative" },
        { "picture too big for the cache", eventId.REWARDED_VIDEO_ERROR, "creative 12 does not fit in the 10 MB cache" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedLoadIsReportedAndLoggedWithoutCachingAnything(string failure, eventId expected, string logged)
    {
        var server = new OwnNetworkServer();
        if (failure != "nothing on offer") server.Offer(Creative(12, "video", frames: failure == "frames do not divide the strip" ? 3 : 1,
            image: failure == "picture elsewhere" ? "https://ads.elsewhere.example/quillby/creatives/12.png" : null));
        // Removed only after Offer, which reads the id to find the picture.
        if (failure == "entry without ids") server.lists["video"][0]!.AsObject().Remove("creative_id");
        switch (failure)
        {
            case "garbage list": server.overrides["/quillby/ads"] = ScriptedServers.Html; break;
            case "list not an object": server.overrides["/quillby/ads"] = ScriptedServers.Ok("[1,2]"); break;
            case "list 500": server.overrides["/quillby/ads"] = new ScriptedServers.Answer(HttpStatusCode.InternalServerError, "oops"); break;
            case "host silent": server.overrides["/quillby/ads"] = ScriptedServers.Silent; break;
            case "picture 404": server.pictures.Remove(12); break;
            case "picture not a png": server.pictures[12] = "not a picture"u8.ToArray(); break;
            // Offer made a strip 24 pixels wide for the three frames; a width of 8 does not divide
            // by 3.
            case "frames do not divide the strip": server.pictures[12] = Png(8, 4); break;
            // 2000 x 1400 pixels at 4 bytes are 11,200,000 bytes, more than 10 MB even with the
            // cache empty.
            case "picture too big for the cache": server.pictures[12] = Png(2000, 1400); break;
        }
        using var run = new DesktopRun(server);
        // A limit of 1000 sets the request timeout to 5 seconds, so the silent host is given up
        // within the 6 seconds stepped below.
        run.Bridge.ConnectionSpeedLimit(1000);
        run.Bridge.LoadRewardedVideo();
        if (failure == "host silent") run.Run.Seconds(run.Bridge.RequestTimeoutSeconds + 1, 0.25f);

        Assert.Equal(expected, run.Next(1));
        run.Run.Frames(3);
        Assert.Single(run.Heard);
        Assert.Empty(run.Bridge.rewardedVideo.cache);
        if (logged != "") Assert.True(Log.Contains("QuillbyAdsDesktop | " + logged), "log should say: " + logged);
        Assert.DoesNotContain(run.Run.Servers.Requests, u => u.Host.Contains("elsewhere", StringComparison.Ordinal));
        Assert.Empty(run.Served());
    }

    /// <summary>
    /// Four loads each answer LOADED, but a full cache does so without asking the host. With limit
    /// 2 and three on offer, loads 1 and 2 send a request and 3 and 4 do not; with limit 3 and two
    /// on offer the cache never fills, so the host is asked 4 times. A limit of 0 still keeps one
    /// creative.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(3, 2, 2)]
    public void TheCacheFillsOneCreativeAtATimeUpToItsLimit(int limit, int offered, int kept)
    {
        var server = new OwnNetworkServer().Offer(Enumerable.Range(1, offered).Select(i => Creative(i, "interstitial")).ToArray());
        using var run = new DesktopRun(server);
        run.Bridge.InterstitialCacheLimit(limit);
        for (var load = 1; load <= 4; load++)
        {
            run.Bridge.LoadInterstitial();
            Assert.Equal(eventId.INTERSTITIAL_LOADED, run.Next(load));
        }
        Assert.Equal(Enumerable.Range(1, kept), run.Bridge.interstitial.cache.Select(c => c.ad.creative_id));
        Assert.Equal(Math.Min(4, kept == offered ? 4 : kept), run.ListRequests("interstitial"));
    }

    /// <summary>
    /// The state after the last fill picks the delay: success with room left, failure, or a full
    /// cache. One second short of it the host has had one request; 1.5 seconds later the second
    /// goes out. For the success row that is 299 and 300.5 seconds.
    /// </summary>
    [Theory]
    [InlineData("success", 300)]
    [InlineData("failed", 30)]
    [InlineData("idle", 60)]
    public void AutomaticCachingWaitsItsDelayOnTheGameClock(string after, int delay)
    {
        var server = new OwnNetworkServer().Offer(Creative(1, "panel"), Creative(2, "panel"));
        if (after == "failed") server.overrides["/quillby/ads"] = new ScriptedServers.Answer(HttpStatusCode.ServiceUnavailable, "");
        using var run = new DesktopRun(server);
        run.Bridge.AutoCacheDelaySuccess(300);
        run.Bridge.AutoCacheDelayIdle(60);
        run.Bridge.AutoCacheDelayFailed(30);
        // One panel fills a limit of 1, so the idle delay applies; a limit of 2 leaves room, so
        // the success delay does.
        run.Bridge.PanelCacheLimit(after == "success" ? 2 : 1);
        run.Bridge.AutoCachePanel(true);
        run.Bridge.LoadPanel();
        run.Next();
        if (after == "idle")
        {
            // A full cache waits the idle delay; a creative shown until capped leaves it empty meanwhile.
            run.Bridge.SetCreativeCappingState(true);
            run.Bridge.SetCappingPerCreative(1);
            run.Bridge.ShowPanel(false);
            run.Screens.panels.Single().shown();
        }

        run.Run.Seconds(delay - 1, 0.5f);
        run.Run.Frames(3);
        Assert.Equal(1, run.ListRequests("panel"));
        run.Run.Seconds(1.5f, 0.5f);
        run.Run.Until(() => run.ListRequests("panel") == 2);
        if (after != "failed") run.Run.Until(() => run.Bridge.panel.cache.Any(c => c.ad.creative_id == 2));
    }

    /// <summary>
    /// With automatic caching on, a failed delay of 0 would be due at once; with it off, 600
    /// seconds bring no request beyond the game's own.
    /// </summary>
    [Fact]
    public void WithoutAutomaticCachingNothingIsAskedForUnlessTheGameAsks()
    {
        using var run = new DesktopRun(new OwnNetworkServer());
        run.Bridge.AutoCacheDelayFailed(0);
        run.Bridge.LoadInterstitialVideo();
        Assert.Equal(eventId.INTERSTITIAL_VIDEO_NOFILL, run.Next());
        run.Run.Seconds(600, 1f);
        run.Run.Frames(3);
        Assert.Equal(1, run.ListRequests("interstitial_video"));
    }

    /// <summary>
    /// The screen gets the same calls for each type, but an interstitial has no completion, so
    /// complete() reports nothing there, and the second close() reports nothing in any row.
    /// </summary>
    [Theory]
    [InlineData("video", "REWARDED_VIDEO_OPENED,REWARDED_VIDEO_CLICKED,REWARDED_VIDEO_COMPLETED,REWARDED_VIDEO_CLOSED", "show,click,complete,close")]
    [InlineData("interstitial_video", "INTERSTITIAL_VIDEO_OPENED,INTERSTITIAL_VIDEO_CLICKED,INTERSTITIAL_VIDEO_COMPLETED,INTERSTITIAL_VIDEO_CLOSED", "show,click,complete,close")]
    [InlineData("interstitial", "INTERSTITIAL_OPENED,INTERSTITIAL_CLICKED,INTERSTITIAL_CLOSED", "show,click,close")]
    public void AShowPutsTheCachedCreativeUpAndReportsItsLife(string type, string events, string served)
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(7, type)));
        run.Bridge.InterstitialVideoDuration(12);
        run.Bridge.SetCloseableVideo(false);
        Action load = type switch { "video" => run.Bridge.LoadRewardedVideo, "interstitial" => run.Bridge.LoadInterstitial, _ => run.Bridge.LoadInterstitialVideo };
        Action show = type switch { "video" => run.Bridge.ShowRewardedVideo, "interstitial" => run.Bridge.ShowInterstitial, _ => run.Bridge.ShowInterstitialVideo };
        load();
        run.Next();

        show();
        var screen = run.Screens.Last;
        Assert.Equal((7, "Look 7", "https://posy.example/7"), (screen.ad.creative_id, screen.ad.title, screen.ad.click_url));
        // The 12 seconds and the closable switch set above apply to interstitial videos alone: a
        // rewarded video keeps 10 seconds and stays closable, and a plain interstitial has no
        // length.
        Assert.Equal(type switch { "video" => (10, true), "interstitial_video" => (12, false), _ => (0, true) }, (screen.videoSeconds, screen.closable));
        // The opened report comes in a later frame, not inside the show call, so LOADED is still
        // the only one here.
        Assert.Single(run.Heard);
        screen.click();
        screen.complete();
        screen.close();
        screen.close();
        run.Run.Until(() => run.Heard.Count >= events.Split(',').Length + 1);
        run.Run.Frames(2);

        Assert.Equal(events.Split(',').Select(Enum.Parse<eventId>), run.Ids.Skip(1));
        Assert.Equal(["7 load", .. served.Split(',').Select(e => "7 " + e)], run.Served());
        Assert.Empty(run.Bridge.Slots.Single(s => s.type == type).cache);
        Assert.False(run.Bridge.IsShowing);
    }

    /// <summary>
    /// The cache keeps the downloaded file rather than its pixels, yet counts it as the decoded 32
    /// x 4 x 4 = 512 bytes; the show must bring the whole strip back unchanged.
    /// </summary>
    [Fact]
    public void ACachedCreativeWaitsAsItsFileAndGoesOnScreenWithEveryPixelOfEveryFrame()
    {
        var strip = new RgbaImage(32, 4);
        // A row is 32 x 4 = 128 bytes, so i / 128 adds the row number. Without it rows 0 and 2
        // would be alike, as 256 x 7 is a multiple of 256, and swapped rows could go unnoticed.
        for (var i = 0; i < strip.Pixels.Length; i++) strip.Pixels[i] = (byte)(i * 7 + i / 128);
        var server = new OwnNetworkServer();
        server.pictures[12] = PngCodec.Encode(strip);
        using var run = new DesktopRun(server.Offer(Creative(12, "video", frames: 4)));
        run.Bridge.LoadRewardedVideo();
        run.Next();

        var cached = Assert.Single(run.Bridge.rewardedVideo.cache);
        Assert.Equal(server.pictures[12], cached.png);
        Assert.Equal(32 * 4 * 4, run.Bridge.CachedBytes);
        run.Bridge.ShowRewardedVideo();

        var shown = run.Screens.Last.picture;
        Assert.Equal((32, 4), (shown.Width, shown.Height));
        Assert.Equal(strip.Pixels, shown.Pixels);
    }

    /// <summary>
    /// The show decodes the cached file anew, so bytes spoiled after the load come to light only
    /// then. The creative is dropped and IsShowing stays false, so a later show is not blocked.
    /// </summary>
    [Fact]
    public void ACachedCreativeThatNoLongerDecodesLeavesTheCacheAndTheShowIsAnError()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(5, "video")));
        run.Bridge.LoadRewardedVideo();
        run.Next();
        Array.Clear(run.Bridge.rewardedVideo.cache.Single().png);

        run.Bridge.ShowRewardedVideo();
        run.Run.Until(() => run.Ids.Contains(eventId.REWARDED_VIDEO_ERROR));

        Assert.Empty(run.Screens.fullScreen);
        Assert.Empty(run.Bridge.rewardedVideo.cache);
        Assert.False(run.Bridge.IsShowing);
        Assert.True(Log.Contains("QuillbyAdsDesktop | creative 5 no longer decodes; it leaves the cache"));
    }

    /// <summary>
    /// A cached video does not serve an interstitial show, and a show refused because another is up
    /// leaves its own creative cached.
    /// </summary>
    [Theory]
    [InlineData("nothing cached")]
    [InlineData("another on screen")]
    public void AShowThatCannotHappenIsAnErrorOfItsType(string why)
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(1, "interstitial"), Creative(2, "video")));
        run.Bridge.LoadRewardedVideo();
        run.Next();
        if (why == "another on screen")
        {
            run.Bridge.LoadInterstitial();
            run.Next();
            run.Bridge.ShowRewardedVideo();
        }
        run.Bridge.ShowInterstitial();
        run.Run.Until(() => run.Ids.Contains(eventId.INTERSTITIAL_ERROR));
        Assert.Equal(why == "another on screen" ? [2] : [], run.Screens.fullScreen.Select(s => s.ad.creative_id));
        Assert.Equal(why == "another on screen" ? 1 : 0, run.Bridge.interstitial.cache.Count);
        var reason = why == "another on screen" ? "another advertisement is on screen" : "no interstitial creative ready";
        Assert.True(Log.Contains("QuillbyAdsDesktop | cannot show: " + reason));
    }

    [Fact]
    public void APanelAskedForWithNothingCachedIsAPanelError()
    {
        using var run = new DesktopRun(new OwnNetworkServer());
        run.Bridge.ShowPanel(true);
        Assert.Equal(eventId.PANEL_ERROR, run.Next());
        Assert.Empty(run.Screens.panels);
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(0, 15)]
    [InlineData(-4, 15)]
    public void AnInterstitialVideoRunsItsSetLengthOrFifteenSeconds(int duration, int seconds)
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(8, "interstitial_video")));
        run.Bridge.InterstitialVideoDuration(duration);
        run.Bridge.LoadInterstitialVideo();
        run.Next();
        run.Bridge.ShowInterstitialVideo();
        Assert.Equal(seconds, run.Screens.Last.videoSeconds);
    }

    /// <summary>
    /// A higher speed limit shortens the timeout, from 60 seconds at 10 to 20 at 100 and 5 at 1000;
    /// zero or less gives 30.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(-10, 30)]
    [InlineData(100, 20)]
    [InlineData(1000, 5)]
    [InlineData(10, 60)]
    public void TheConnectionSpeedLimitSetsHowLongARequestMayTake(int kilobytesPerSecond, int seconds)
    {
        using var run = new DesktopRun(new OwnNetworkServer());
        run.Bridge.ConnectionSpeedLimit(kilobytesPerSecond);
        Assert.Equal(seconds, run.Bridge.RequestTimeoutSeconds);
    }

    /// <summary>
    /// The picture of creative 5 answers 500, which would be an error with nothing on screen; while
    /// the video is up it is reported as a no-fill instead.
    /// </summary>
    [Fact]
    public void ALoadThatFailsWhileAnAdvertisementIsUpIsNoFillSoTheShowGoesOn()
    {
        var server = new OwnNetworkServer().Offer(Creative(2, "video"));
        // Overrides are looked up by path before pictures, so the picture Offer adds next is not
        // served.
        server.overrides["/quillby/creatives/5.png"] = new ScriptedServers.Answer(HttpStatusCode.InternalServerError, "");
        server.Offer(Creative(5, "interstitial"));
        using var run = new DesktopRun(server);
        run.Bridge.LoadRewardedVideo();
        run.Next();
        run.Bridge.ShowRewardedVideo();
        run.Bridge.LoadInterstitial();
        run.Run.Until(() => run.Ids.Contains(eventId.INTERSTITIAL_NOFILL));
        Assert.DoesNotContain(eventId.INTERSTITIAL_ERROR, run.Ids);
        Assert.True(run.Bridge.IsShowing);
    }

    /// <summary>
    /// Unlike the full-screen types, a shown panel stays in its cache. Repeating ShowPanel or
    /// HidePanel in the same state does nothing, which leaves one panel entry, one hide and one
    /// show report.
    /// </summary>
    [Fact]
    public void ThePanelStaysCachedWhileItGoesUpAndDown()
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(3, "panel")));
        run.Bridge.LoadPanel();
        run.Next();
        run.Bridge.ShowPanel(true);
        run.Bridge.ShowPanel(true);
        var (ad, animated, shown, click) = Assert.Single(run.Screens.panels);
        shown();
        click();
        run.Run.Until(() => run.Heard.Count == 3);
        run.Bridge.HidePanel(false);
        run.Bridge.HidePanel(false);

        Assert.Equal((3, true), (ad.creative_id, animated));
        Assert.Equal([eventId.PANEL_LOADED, eventId.PANEL_SHOW, eventId.PANEL_CLICK], run.Ids);
        Assert.Equal([false], run.Screens.panelsHidden);
        Assert.Single(run.Bridge.panel.cache);
        Assert.Equal(["3 load", "3 show", "3 click"], run.Served());
    }

    /// <summary>
    /// Creative 1 is loaded and shown in each row, and the next load must pass it over.
    /// SetCappingPerCreative sets the one limit against which both shows and loads are counted.
    /// </summary>
    [Theory]
    [InlineData("campaign in a row")]
    [InlineData("creative shows")]
    // loaded as often as it may be: it was still shown, and the next one is loaded in its place
    [InlineData("creative loads")]
    public void ACappedCreativeMakesWayForTheNextOnOffer(string cap)
    {
        using var run = new DesktopRun(new OwnNetworkServer().Offer(Creative(1, "video", campaign: 10), Creative(2, "video", campaign: 11)));
        switch (cap)
        {
            case "campaign in a row": run.Bridge.SetCampaignInRowCappingState(true); run.Bridge.SetCampaignsInRowLimit(1); break;
            case "creative shows": run.Bridge.SetCreativeCappingState(true); run.Bridge.SetCappingPerCreative(1); break;
            default: run.Bridge.SetCreativeMaxLoadsCappingState(true); run.Bridge.SetCappingPerCreative(1); break;
        }
        run.Bridge.LoadRewardedVideo();
        run.Next();
        run.Bridge.ShowRewardedVideo();
        run.Screens.Last.close();
        run.Bridge.LoadRewardedVideo();
        // The show emptied the cache, so one entry means the new load is in; a wait by number of
        // reports would also count opened and closed.
        run.Run.Until(() => run.Bridge.rewardedVideo.cache.Count == 1);
        Assert.Equal(2, run.Bridge.rewardedVideo.cache.Single().ad.creative_id);
    }

    /// <summary>
    /// Two interstitials of 4,000,000 bytes and a video of 2,800,000 make 10,800,000, over the
    /// budget, so one interstitial goes and 6,800,000 remain. In the second row one interstitial
    /// and a video of 6,800,000 reach the same total, but a type's only creative is kept and the
    /// load fails.
    /// </summary>
    [Theory]
    [InlineData(2, true, 1)]
    [InlineData(1, false, 1)]
    public void AFullCacheGivesUpAnotherTypesSpareCreativeForATypeWithNone(int interstitials, bool videoFits, int interstitialsLeft)
    {
        var server = new OwnNetworkServer().Offer(Creative(1, "interstitial"), Creative(2, "interstitial"), Creative(3, "video"));
        server.pictures[1] = server.pictures[2] = Png(1000, 1000);
        server.pictures[3] = Png(1000, interstitials == 2 ? 700 : 1700);
        using var run = new DesktopRun(server);
        run.Bridge.InterstitialCacheLimit(2);
        for (var i = 1; i <= interstitials; i++)
        {
            run.Bridge.LoadInterstitial();
            run.Next(i);
        }
        run.Bridge.LoadRewardedVideo();

        Assert.Equal(videoFits ? eventId.REWARDED_VIDEO_LOADED : eventId.REWARDED_VIDEO_ERROR, run.Next(interstitials + 1));
        Assert.Equal(interstitialsLeft, run.Bridge.interstitial.cache.Count);
        Assert.True(run.Bridge.CachedBytes <= QuillbyAdsDesktop.MAX_CACHE_BYTES);
    }

    /// <summary>A picture of this many megabytes once decoded (1024 pixels wide, 4 bytes a pixel).</summary>
    private static byte[] Megabytes(double mb) => Png(1024, (int)(mb * 256));

    /// <summary>
    /// Sizes are decoded megabytes against a budget of 10. 4 + 4 + 3 makes 11 with no spare to
    /// drop. 1 + 1 + 4 + 4 + 3 makes 13, and dropping one panel leaves 9. 3 + 3 + 3 + 4.5 makes
    /// 13.5, still 10.5 with one interstitial gone, so a second goes and leaves 7.5.
    /// </summary>
    [Theory]
    // every type's creatives count against the one budget, and a type's only creative is never given up
    [InlineData("4", "4", 3, false, 1, 1)]
    // with room to spare nothing is given up
    [InlineData("1,1", "", 1, true, 2, 0)]
    // filling the budget exactly still fits
    [InlineData("4,4", "", 2, true, 2, 0)]
    // the largest spare goes first
    [InlineData("1,1", "4,4", 3, true, 2, 1)]
    // as many spares go as it takes
    [InlineData("3,3,3", "", 4.5, true, 1, 0)]
    public void TheCacheBudgetMakesRoomForATypeWithNothing(string interstitials, string panels, double video, bool videoFits, int interstitialsLeft, int panelsLeft)
    {
        var server = new OwnNetworkServer();
        var id = 0;
        // Joins both size lists into one sequence, interstitials first, whose places become
        // creative ids from 1 up; the video's 99 stays clear of them.
        var sizes = new[] { ("interstitial", interstitials), ("panel", panels) }
            .SelectMany(t => t.Item2.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(mb => (type: t.Item1, mb: double.Parse(mb)))).ToList();
        foreach (var (type, mb) in sizes)
        {
            server.Offer(Creative(++id, type));
            server.pictures[id] = Megabytes(mb);
        }
        server.Offer(Creative(99, "video"));
        server.pictures[99] = Megabytes(video);
        using var run = new DesktopRun(server);
        run.Bridge.InterstitialCacheLimit(3);
        run.Bridge.PanelCacheLimit(3);
        foreach (var (type, _) in sizes)
        {
            if (type == "panel") run.Bridge.LoadPanel();
            else run.Bridge.LoadInterstitial();
            // Each load brings one creative, and loads made together would share a fill, so the
            // next waits for this one's report.
            run.Next();
        }
        run.Bridge.LoadRewardedVideo();

        Assert.Equal(videoFits ? eventId.REWARDED_VIDEO_LOADED : eventId.REWARDED_VIDEO_ERROR, run.Next());
        Assert.Equal((interstitialsLeft, panelsLeft), (run.Bridge.interstitial.cache.Count, run.Bridge.panel.cache.Count));
        Assert.True(run.Bridge.CachedBytes <= QuillbyAdsDesktop.MAX_CACHE_BYTES);
    }

    /// <summary>
    /// The list becomes the number 7, creative 21 with its id as a string, 22 with a number for a
    /// title, and 23. The first two are skipped and logged; a bad title only turns empty, so 22 is
    /// taken.
    /// </summary>
    [Fact]
    public void AnUnusableEntryInTheListIsSkippedAndTheNextOneTaken()
    {
        var server = new OwnNetworkServer().Offer(Creative(21, "video"), Creative(22, "video"), Creative(23, "video"));
        var list = server.lists["video"];
        list[0]!["creative_id"] = "21";
        list[0]!["title"] = new string('x', 300);
        list[1]!["title"] = 5;
        // Inserted last, because it shifts the entries that the indexes above refer to.
        list.Insert(0, 7);
        using var run = new DesktopRun(server);
        run.Bridge.LoadRewardedVideo();

        Assert.Equal(eventId.REWARDED_VIDEO_LOADED, run.Next());
        var cached = Assert.Single(run.Bridge.rewardedVideo.cache);
        Assert.Equal((22, ""), (cached.ad.creative_id, cached.ad.title));
        // The logged entry stops after 120 characters, 77 up to the opening quote of the title and
        // 43 of its 300 letters, and the dots follow.
        var skipped = Log.Lines.Where(l => l.isError && l.message.StartsWith("QuillbyAdsDesktop | skipped an unusable video creative: ", StringComparison.Ordinal))
            .Select(l => l.message["QuillbyAdsDesktop | skipped an unusable video creative: ".Length..]).ToList();
        // a long entry is logged cut short
        Assert.Equal(["7", "{\"campaign_id\":500,\"creative_id\":\"21\",\"game_id\":1001,\"type\":\"video\",\"title\":\"" + new string('x', 43) + "..."], skipped);
    }
}
