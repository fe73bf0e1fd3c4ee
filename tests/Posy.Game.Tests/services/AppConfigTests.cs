/*
 * Checks how the game's configuration is addressed, fetched and parsed, and what of it reaches the
 * small XML file on disk. Fetching tests mostly go through ServicesRun, which scripts the servers'
 * answers and steps the game clock until AppConfig reaches its loaded state, while parsing tests
 * hand JSON text straight to AppConfigReader.Parse. Documents mostly start from
 * TestDocument.Basic, with only the nodes under test changed. AppConfig, ServiceEndpoints and the
 * web request handler hold static state, so a test sets what it needs before the loader starts.
 */
using System.Text.Json.Nodes;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Quillby;

public class AppConfigTests
{
    private static readonly string Good = TestDocument.Basic().ToJsonString();

    /// <summary>
    /// The postfix is the identifier from its last dot on, so "a.b.c.full" gives ".full", and an
    /// identifier without a dot gives ".free". The platform becomes "ios" for iOS, and "android"
    /// for both Linux and Windows.
    /// </summary>
    [Theory]
    [InlineData("a.b.c.full", "iOS", "a.b.c.full.ios.json", ".full")]
    [InlineData("com.posy.dressup", "Linux", "com.posy.dressup.android.json", ".dressup")]
    [InlineData("posy", "Windows", "posy.android.json", ".free")]
    public void TheRequestPathIsTheIdentifierThePlatformAndJsonAndThePostfixItsTail(string identifier, string platform, string path, string postfix)
    {
        using var host = HeadlessHost.Start();
        var platformBefore = Application.platform;
        Application.identifier = identifier;
        Application.platform = platform;
        try
        {
            // The first request starts at once; it goes to a server that never answers, not to the network.
            Posy.Engine.Web.WebRequest.Handler = new ScriptedServers(_ => ScriptedServers.Silent);
            ServiceEndpoints.Use([ServicesRun.Server1, ServicesRun.Server2, ServicesRun.Server3], null, null, null);
            AppConfig.Init();
            Assert.Equal([ServicesRun.Server1 + path, ServicesRun.Server2 + path, ServicesRun.Server3 + path], AppConfig.config_urls);
            Assert.Equal(postfix, AppConfig.bundle_id_postfix);
        }
        finally
        {
            // These settings are static, so they are put back even when an assertion fails;
            // otherwise later tests would build their paths from this identifier and platform.
            Application.identifier = Application.DefaultIdentifier;
            Application.platform = platformBefore;
            Posy.Engine.Web.WebRequest.Handler = null;
        }
    }

    [Fact]
    public void AProductionAppIdGoesToTheFirstTwoAddressesOnlyEscaped()
    {
        using var host = HeadlessHost.Start();
        // The id holds & and = on purpose: sent unescaped, "7&x=1" would be read as the id 7
        // followed by a second parameter x.
        AppConfig.production_app_id = "7&x=1";
        var urls = AppConfig.BuildConfigUrls(["https://a/", "http://b/", "http://c/"]);
        Assert.EndsWith(".json?production_app_id=7%26x%3D1", urls[0]);
        Assert.EndsWith(".json?production_app_id=7%26x%3D1", urls[1]);
        Assert.EndsWith(".json", urls[2]);
    }

    /// <summary>
    /// The HTML page and the broken bodies come with status 200, so only their content shows the
    /// failure. The 404 carries well-formed JSON, so there the status has to decide.
    /// </summary>
    public static TheoryData<string, ScriptedServers.Answer> FirstServerFailures => new()
    {
        { "an HTML error page", ScriptedServers.Html },
        { "a refused connection", ScriptedServers.Refused },
        { "a 404", new ScriptedServers.Answer(System.Net.HttpStatusCode.NotFound, "{\"info\":{}}") },
        { "an empty body", ScriptedServers.Ok("") },
        { "a body that begins with { but is no document", ScriptedServers.Ok("{\"info\": [1, 2") },
        { "a JSON array", ScriptedServers.Ok("[1,2,3]") },
    };

    [Theory]
    [MemberData(nameof(FirstServerFailures))]
    public void AFailingFirstServerMovesToTheSecondAtOnce(string description, ScriptedServers.Answer failure)
    {
        using var run = ServicesRun.Start(uri => uri.Host == "config1.test" ? failure : ScriptedServers.Ok(Good));
        run.UntilLoaded();

        // A silent server holds the loader for 30 s of game time, so staying under 2 s shows that
        // an answered failure is acted on without waiting for the time-out.
        Assert.True(Time.RealtimeSinceStartup < 2f, description);
        // The newest configuration request went to the second address, so the third was not asked
        // after the second succeeded.
        Assert.Equal(AppConfig.config_urls[1], run.Servers.RequestsTo(".json").Last().ToString());
        Assert.True(Log.Contains("Config failed to load"));
        Assert.True(Log.Contains("Config loaded: com.posy.dressup"));
        Assert.Equal("42", AppConfig.production_app_id);
    }

    [Fact]
    public void ThreeSilentServersTakeThirtySecondsEachThenThePauseThenTheFirstAgainOnTheGameClock()
    {
        var silent = true;
        using var run = ServicesRun.Start(_ => silent ? ScriptedServers.Silent : ScriptedServers.Ok(Good));
        // Steps frames until n configuration requests have been made in total and returns the game
        // time at that moment. The limit of 200 game seconds leaves room for the longest expected
        // wait, about 60 s.
        float AskedAt(int n)
        {
            run.Until(() => run.Servers.RequestsTo(".json").Count >= n, 200f);
            return Time.RealtimeSinceStartup;
        }

        var first = AskedAt(1);
        var second = AskedAt(2);
        var third = AskedAt(3);
        // The third request has already been received as silent and still runs into its time-out;
        // only the fourth gets the good document.
        silent = false;
        var again = AskedAt(4);
        run.UntilLoaded();

        Assert.InRange(second - first, 29.9f, 30.2f);
        Assert.InRange(third - second, 29.9f, 30.2f);
        // The gap is 30 s until the third server times out plus a pause of 30 s before the round
        // starts over.
        Assert.InRange(again - third, 59.9f, 60.3f);
        Assert.Equal(run.Servers.RequestsTo(".json")[0], run.Servers.RequestsTo(".json")[3]);
        Assert.Equal(AppConfig.STATE_LOADED, AppConfig.state);
    }

    [Fact]
    public void OfflineTheLoaderWaitsWithoutAskingAndStartsWhenTheAddressesArrive()
    {
        using var run = ServicesRun.Start(_ => ScriptedServers.Ok(Good), startRoot: false);
        // Start has already set the addresses, so Wait has to come after it and before Ensure, or
        // the loader would begin with addresses to ask.
        ServiceEndpoints.Wait();
        Quillby.Quillby.Ensure();
        // 100 s is longer than three time-outs of 30 s, so a loader that was asking would have
        // shown itself by now.
        run.Seconds(100f, 0.5f);
        Assert.DoesNotContain(run.Servers.Requests, u => u.AbsolutePath.EndsWith(".json", StringComparison.Ordinal));
        Assert.Equal(AppConfig.STATE_LOADING, AppConfig.state);

        ServiceEndpoints.Use([ServicesRun.Server1, ServicesRun.Server2, ServicesRun.Server3], ServicesRun.Collect, ServicesRun.Events, null);
        run.UntilLoaded();
    }

    [Theory]
    [InlineData(null, 1.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.25, 0.25)]
    public void GaTrackAmountDefaultsToOne(double? amount, double expected)
    {
        var document = TestDocument.Basic();
        // For null the key stays out of the document, which is the case that gives 1. A written
        // 0.0 must stay 0 and not be taken for a missing value.
        if (amount is { } a) document["settings"]!["ga_track_amount"] = a;
        var parsed = AppConfigReader.Parse(document.ToJsonString(), out _)!;
        Assert.Equal(expected, parsed.settings.ga_track_amount);
    }

    [Fact]
    public void AbsentKeysKeepTheirDefaultsAndAdsAreOffWithoutAdsEnabled()
    {
        var parsed = AppConfigReader.Parse("{\"info\":{\"bundle_id\":\"x\"}}", out _)!;
        Assert.False(parsed.settings.ads_enabled);
        Assert.Empty(parsed.ads);
        Assert.Empty(parsed.ad_networks);
        Assert.Equal("", parsed.info.country);
        Assert.Equal(0, parsed.settings.first_ad_delay);
        // Absent ab_tests stays null, unlike the two ad lists, which come back empty, so code
        // reading it has to check for null first.
        Assert.Null(parsed.settings.ab_tests);
    }

    /// <summary>
    /// Each row names the field, spoils one node of a fresh document and checks the fallback.
    /// Numbers out of range return to the default and are not clamped: 1e12 gives 0, and a
    /// ga_track_amount of 7 gives 1. An unknown ad type drops the ad but keeps its location, while
    /// a bad location drops only itself.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, Func<AppConfigData, bool>> Untrusted => new()
    {
        { "ads_enabled", d => d["settings"]!["ads_enabled"] = "yes", c => !c.settings.ads_enabled },
        { "first_ad_delay", d => d["settings"]!["first_ad_delay"] = -30, c => c.settings.first_ad_delay == 0 },
        { "next_ad_delay", d => d["settings"]!["next_ad_delay"] = 1e12, c => c.settings.next_ad_delay == 0 },
        { "fill_rate", d => d["ads"]![0]!["ad"]![0]!["fill_rate"] = -5, c => c.ads[0].ad[0].fill_rate == 0 },
        { "unknown ad type", d => d["ads"]![0]!["ad"]![0]!["type"] = "popunder", c => c.ads[0].ad.Count == 0 },
        { "ad_tracker_link", d => d["settings"]!["ad_tracker_link"] = "file:///etc/passwd", c => c.settings.ad_tracker_link == "" },
        { "ga_track_amount", d => d["settings"]!["ga_track_amount"] = 7, c => c.settings.ga_track_amount == 1.0 },
        { "bundle_id", d => d["info"]!["bundle_id"] = new JsonArray(1), c => c.info.bundle_id == "" },
        { "ads[1]", d => d["ads"]![1] = "not a location", c => c.ads.Count == 1 },
        { "percentage", d => d["settings"]!["ab_tests"] = new JsonObject { ["tests"] = new JsonArray(new JsonObject { ["test_id"] = 1, ["percentage"] = -1 }) }, c => c.settings.ab_tests!.tests![0].percentage == 0 },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public void AnUnusableValueIsLoggedAndIgnoredAndTheRestLoads(string field, Action<JsonObject> spoil, Func<AppConfigData, bool> ignored)
    {
        using var host = HeadlessHost.Start();
        var document = TestDocument.Basic();
        spoil(document);
        var parsed = AppConfigReader.Parse(document.ToJsonString(), out _);

        Assert.NotNull(parsed);
        Assert.True(ignored(parsed), field);
        Assert.Equal("42", parsed.info.production_app_id);
        // The log line must contain the first word of the row's name, so "unknown ad type" looks
        // for "unknown". A new row's name has to begin with text that the log message really
        // holds.
        Assert.Contains(Log.Lines, l => l.isError && l.message.StartsWith("Config: ignored", StringComparison.Ordinal) && l.message.Contains(field.Split(' ')[0], StringComparison.Ordinal));
    }

    [Fact]
    public void TheXmlFileIsReplacedAndHoldsOneEscapedProductionAppId()
    {
        using var run = ServicesRun.Start(_ => ScriptedServers.Ok(""), startRoot: false);
        AppConfig.WriteConfigToFile("{\"info\":{\"production_app_id\":\"1\"}}");
        AppConfig.WriteConfigToFile("{\"info\":{\"production_app_id\":\"<2&>\"}}");
        // Text that is not JSON leaves the file alone, so the value from the second call is still
        // the one read below.
        AppConfig.WriteConfigToFile("<html>");

        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?><data><settings><production_app_id>&lt;2&amp;&gt;</production_app_id></settings></data>",
            File.ReadAllText(AppConfig.ConfigFilePath));
    }
}
