using Posy.Engine.Content;

namespace Posy.Desktop.Tests;

/// <summary>
/// Advertisements in the real window: the start panel, the buy button's rewarded offer, an interstitial's close
/// button and a child's tap on an advertisement. Each runs against the host embedded in the game with the shipped
/// documents, as on a fresh start, or against a services host of the test's own whose documents put one network at
/// the buy button's location. The system's browser is replaced by a stand-in that writes down anything it is asked
/// to open.
/// </summary>
public sealed class AdvertisementWindowTests : IDisposable
{
    // Window pixels of a 540 x 1200 window.
    private const string OpenOutfitSlots = """
        1.00 down 270 1075
        1.10 up
        3.50 down 260 65
        3.60 up
        5.00 down 264 1090
        5.10 up
        6.50 down 450 850
        6.60 up
        """;
    /// <summary>When the buy button is pressed; no advertisement can be on screen before.</summary>
    private const float BuyPressed = 6.5f;
    private static readonly (int x, int y) AdFace = (270, 500);
    private static readonly (int x, int y) AdClose = (463, 77);
    private static readonly (int x, int y) GateClose = (471, 413);
    private static readonly (int x, int y) ForfeitStar = (90, 1070);
    /// <summary>A pixel of the close button's face beside its white cross.</summary>
    private static readonly (int x, int y) AdCloseFace = (441, 97);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-ad-window-" + Guid.NewGuid().ToString("N"));
    private readonly string browserCalls;
    private readonly Dictionary<string, string> environment;

    public AdvertisementWindowTests()
    {
        Directory.CreateDirectory(folder);
        var bin = Path.Combine(folder, "bin");
        Directory.CreateDirectory(bin);
        browserCalls = Path.Combine(folder, "browser-calls.txt");
        var browser = Path.Combine(bin, "xdg-open");
        File.WriteAllText(browser, $"#!/bin/sh\necho \"$@\" >> '{browserCalls}'\n");
        // Window tests run under Xvfb, so on Linux only.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        environment = new() { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// A network at the buy button's location (the shipped documents alone, as on a fresh start: the own network),
    /// the line it logs when its advertisement comes on, its title in the statistics.
    /// </summary>
    public static TheoryData<int?, string, string> RewardedNetworks => new()
    {
        { 7, "TestAdScreen | IronSource test video on screen", "IronSource" },
        { null, "OwnAdScreen | video of creative", "Quillby" },
    };

    [WindowTheory]
    [MemberData(nameof(RewardedNetworks))]
    public async Task TheBuyButtonsRewardedVideoCountsDownGrantsTheOutfitSlotAndATapOnItOnlyAsksTheGrownUps(int? network, string shown, string title)
    {
        await using var host = network is { } id ? await FixtureHost.StartAsync(folder, document =>
        {
            FixtureHost.OutsideNetworksInTestMode(document, true);
            FixtureHost.OnlyAt(document, "dressup_item", id, "video");
        }) : null;
        var run = await Play(host, OpenOutfitSlots + Tap(8.0f, AdFace) + Tap(9.5f, GateClose) + Tap(17.5f, AdClose),
            ("gate", 9.0f), ("early", 10.0f), ("late", 17.0f), ("after", 19.5f));

        Assert.Contains(shown, run.log);
        AssertAdvertisementFramed(run.shots["early"]);
        AssertAdvertisementFramed(run.shots["late"]);
        // The countdown under the picture has moved on between the two frames.
        Assert.True(Differing(run.shots["early"], run.shots["late"], 150, 930, 240, 80) > 40, "the countdown did not change");
        // Until the reward, an empty star beside the close-now words says it would be lost; at the end it has gone.
        AssertNear((0xED, 0xE3, 0xEA), run.shots["early"].PixelAt(ForfeitStar.x, ForfeitStar.y), "the forfeit note's empty star");
        AssertNear((0xFF, 0xFF, 0xFF), run.shots["late"].PixelAt(ForfeitStar.x, ForfeitStar.y), "where the forfeit note was, once the reward is earned");

        // The tap on the advertisement brought up the grown-ups' question over it, and nothing was opened.
        AssertNear((0x9B, 0x7B, 0xF0), run.shots["gate"].PixelAt(200, 400), "the gate's ribbon");
        AssertNear((0xFF, 0xFF, 0xFF), run.shots["gate"].PixelAt(100, 620), "the gate's card");
        Assert.DoesNotContain("ExternalLinks | opening", run.log);
        Assert.False(File.Exists(browserCalls), "the browser was asked to open " + (File.Exists(browserCalls) ? File.ReadAllText(browserCalls) : ""));
        Assert.Contains("click", run.Rows($"SELECT action_name FROM ad_stats WHERE ad_network = '{title}' AND ad_type = 'video'"));

        // Watched to its end: the mediator called back with success and the slot was bought for it.
        Assert.Equal(["show", "finished"], run.Rows($"SELECT action_name FROM ad_stats WHERE ad_network = '{title}' AND ad_type = 'video' AND action_name IN ('show', 'finished') ORDER BY id"));
        Assert.Equal(["True"], run.Rows("SELECT p.param_value FROM events e JOIN event_params p ON p.event_row = e.id WHERE e.name = 'watched_ad' AND p.param_key = 'completed'"));
        Assert.Equal(["outfit_slot_2"], run.Rows("SELECT p.param_key FROM events e JOIN event_params p ON p.event_row = e.id WHERE e.name = 'item_bought'"));
        var gone = run.shots["after"].PixelAt(22, 600);
        Assert.False(IsFrameYellow(gone), $"the advertisement is still on screen: {gone}");
        if (network == null)
            Assert.Equal(["show", "click", "complete", "close"], run.Rows("SELECT event FROM quillby_served WHERE ad_type = 'video' AND event <> 'load' ORDER BY id"));
    }

    [WindowTheory]
    [InlineData(1, "TestAdScreen | Chartboost test interstitial on screen")]
    [InlineData(FixtureHost.OwnNetworkId, "OwnAdScreen | interstitial of creative")]
    public async Task AnInterstitialShowsItsCloseButtonWithinFiveSecondsAndClosingItGrantsTheSlot(int network, string shown)
    {
        await using var host = await FixtureHost.StartAsync(folder, document =>
        {
            FixtureHost.OutsideNetworksInTestMode(document, true);
            FixtureHost.OnlyAt(document, "dressup_item", network, "interstitial");
        });
        var run = await Play(host, OpenOutfitSlots + Tap(BuyPressed + 5.2f, AdClose),
            ("opened", BuyPressed + 0.6f), ("within5", BuyPressed + 4.9f), ("after", BuyPressed + 7f));

        Assert.Contains(shown, run.log);
        AssertAdvertisementFramed(run.shots["opened"]);
        Assert.False(IsCloseGrey(run.shots["opened"].PixelAt(AdCloseFace.x, AdCloseFace.y)), "an interstitial offers its close button at once");
        var close = run.shots["within5"].PixelAt(AdCloseFace.x, AdCloseFace.y);
        Assert.True(IsCloseGrey(close), $"no close button 4.9 s after the buy button: {close}");
        Assert.Equal(["outfit_slot_2"], run.Rows("SELECT p.param_key FROM events e JOIN event_params p ON p.event_row = e.id WHERE e.name = 'item_bought'"));
        Assert.False(IsFrameYellow(run.shots["after"].PixelAt(22, 600)), "the interstitial did not close");
    }

    [WindowFact]
    public async Task OnAFreshStartTheStartScreenShowsTheOwnNetworksFramedPanelAndPlayPutsItAway()
    {
        var run = await Play(null, Tap(5.0f, (270, 1075)), ("start", 4.8f), ("played", 6.6f));

        Assert.Contains("OwnPanelView | creative", run.log);
        foreach (var (x, y) in new[] { (41, 920), (499, 920), (270, 844), (270, 999) })
            Assert.True(IsFrameYellow(run.shots["start"].PixelAt(x, y)), $"no frame around the panel at {x}, {y}: {run.shots["start"].PixelAt(x, y)}");
        AssertNear((0x45, 0xC8, 0x96), run.shots["start"].PixelAt(170, 1075), "the Play button, uncovered");
        Assert.False(IsFrameYellow(run.shots["played"].PixelAt(41, 920)), "the panel stays after Play");
        Assert.Contains("show", run.Rows("SELECT event FROM quillby_served WHERE ad_type = 'panel'"));
        // The outside networks, out of their test mode, never filled.
        Assert.Equal(["Quillby"], run.Rows("SELECT DISTINCT ad_network FROM ad_stats"));
    }

    private sealed record Run(string log, Dictionary<string, RgbaImage> shots, string database)
    {
        public List<string> Rows(string sql) => FixtureHost.Rows(database, sql);
    }

    /// <summary>
    /// Runs the game against the host (none: the one embedded in the game, as on a fresh start) with the script;
    /// returns its log, the screenshots by name and the host's database.
    /// </summary>
    private async Task<Run> Play(FixtureHost? host, string script, params (string name, float at)[] screenshots)
    {
        var scriptFile = Path.Combine(folder, "script.txt");
        File.WriteAllText(scriptFile, script);
        var data = Path.Combine(folder, "data");
        var args = new List<string> { "--data-dir", data, "--window", "540x1200", "--seed", "7", "--script", scriptFile };
        if (host != null) args.AddRange(host.ServicesOption);
        foreach (var (name, at) in screenshots) args.AddRange(["--screenshot", Path.Combine(folder, name + ".png") + "@" + at.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        args.AddRange(["--quit-after", (screenshots.Max(s => s.at) + 0.3f).ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        var result = await Task.Run(() => DesktopProcess.Run(args, withDisplay: true, TimeSpan.FromSeconds(120), environment));

        result.AssertExitedCleanly();
        var shots = screenshots.ToDictionary(s => s.name, s => Screenshot(Path.Combine(folder, s.name + ".png")));
        return new Run(File.ReadAllText(Path.Combine(data, "posy.log")), shots, host?.DatabasePath ?? Path.Combine(data, "services.db"));
    }

    private static string Tap(float at, (int x, int y) point) =>
        FormattableString.Invariant($"\n{at:0.00} down {point.x} {point.y}\n{at + 0.1f:0.00} up\n");

    /// <summary>The advertisement's thick frame at both edges and its "Ad" badge in the top-left corner.</summary>
    private static void AssertAdvertisementFramed(RgbaImage shot)
    {
        Assert.True(IsFrameYellow(shot.PixelAt(22, 600)), $"no frame at the left edge: {shot.PixelAt(22, 600)}");
        Assert.True(IsFrameYellow(shot.PixelAt(517, 600)), $"no frame at the right edge: {shot.PixelAt(517, 600)}");
        Assert.True(IsFrameYellow(shot.PixelAt(60, 60)), $"no badge: {shot.PixelAt(60, 60)}");
        var ink = 0;
        for (var y = 55; y < 100; y++)
        for (var x = 60; x < 135; x++)
            if (shot.PixelAt(x, y) is var p && p.r < 90 && p.g < 90) ink++;
        Assert.True(ink > 80, $"no \"Ad\" written on the badge ({ink} dark pixels)");
    }

    private static bool IsFrameYellow((byte r, byte g, byte b, byte a) p) => p.r > 235 && p.g > 195 && p.g < 230 && p.b < 40;

    private static bool IsCloseGrey((byte r, byte g, byte b, byte a) p) => Math.Abs(p.r - 0x3A) < 14 && Math.Abs(p.g - 0x3F) < 14 && Math.Abs(p.b - 0x44) < 14;

    private static int Differing(RgbaImage a, RgbaImage b, int x, int y, int width, int height)
    {
        var count = 0;
        for (var j = y; j < y + height; j++)
        for (var i = x; i < x + width; i++)
            if (a.PixelAt(i, j) != b.PixelAt(i, j)) count++;
        return count;
    }

    private static RgbaImage Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.NotNull(image);
        return image;
    }

    private static void AssertNear((int r, int g, int b) expected, (byte r, byte g, byte b, byte a) actual, string what)
    {
        var close = Math.Abs(expected.r - actual.r) <= 16 && Math.Abs(expected.g - actual.g) <= 16 && Math.Abs(expected.b - actual.b) <= 16;
        Assert.True(close, $"{what}: expected about {expected}, found {actual}");
    }
}
