using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Quillby;

namespace Posy.Services.Tests;

public class ShippedDocumentTests
{
    /// <summary>Every location the game asks for an advertisement at.</summary>
    internal static readonly string[] GameLocations =
    [
        AdLocation.KEYWORD_DRESS_UP_ITEM, AdLocation.KEYWORD_REWARD_COINS, AdLocation.KEYWORD_NOT_ENOUGH_COINS,
        AdLocation.KEYWORD_PURCHASE_LIVE, AdLocation.KEYWORD_BRANCH_END, AdLocation.KEYWORD_START_PANEL,
    ];

    [Theory]
    [InlineData("com.posy.dressup.android.json")]
    [InlineData("com.posy.dressup.ios.json")]
    public void TheShippedDocumentReadsCleanlyAndCoversEveryLocationTheGameAsksFor(string file)
    {
        using var game = HeadlessHost.Start();
        var parsed = AppConfigReader.Parse(File.ReadAllText(Path.Combine(RunningHost.ShippedConfigs, file)), out var problem);

        Assert.NotNull(parsed);
        Assert.Empty(Log.Lines.Where(l => l.isError).Select(l => l.message));
        Assert.True(parsed.settings.ads_enabled);
        Assert.Equal("com.posy.dressup", parsed.info.bundle_id);
        foreach (var keyword in GameLocations)
            Assert.Contains(parsed.ads, l => l.keyword == keyword && l.ad.Any(a => a.enabled));
        var wrapped = new[] { AdService.SERVICE_CHARTBOOST, AdService.SERVICE_SUPER_AWESOME, AdService.SERVICE_KIDOZ, AdService.SERVICE_IRONSOURCE, AdService.SERVICE_QUILLBY };
        Assert.Equal(wrapped.Order(), parsed.ad_networks.Select(n => n.ad_network_id).Order());
        Assert.All(parsed.ads.SelectMany(l => l.ad), a => Assert.Contains(a.ad_network_id, wrapped));
        // A SuperAwesome key names its placements, or the wrapper skips the advertisement with an error at every start.
        Assert.All(parsed.ads.SelectMany(l => l.ad).Where(a => a.ad_network_id == AdService.SERVICE_SUPER_AWESOME),
            a => Assert.All(a.key.Split(SuperAwesomeWrapper.KEY_SEPARATOR), p => Assert.True(int.TryParse(p, out _), a.key)));
        Assert.Single(parsed.settings.ab_tests!.tests!);
        Assert.False(string.IsNullOrEmpty(parsed.settings.ga_id));
        Assert.True(parsed.settings.first_ad_delay > 0 && parsed.settings.next_ad_delay > 0 && parsed.settings.forced_video_ad_interval > 0);
    }

    [Theory]
    [InlineData("com.posy.dressup.android.json")]
    [InlineData("com.posy.dressup.ios.json")]
    public void AChildIsOfferedOnlyTheGamesOwnCreatives(string file)
    {
        using var game = HeadlessHost.Start();
        var parsed = AppConfigReader.Parse(File.ReadAllText(Path.Combine(RunningHost.ShippedConfigs, file)), out _)!;

        // The outside networks are out of their test mode, so they never fill; the own network is on everywhere.
        Assert.All(parsed.ad_networks.Where(n => n.ad_network_id != AdService.SERVICE_QUILLBY), n => Assert.Equal(0, n.settings!.test_mode));
        Assert.True(parsed.ad_networks.Single(n => n.ad_network_id == AdService.SERVICE_QUILLBY).settings!.enabled);
        foreach (var keyword in GameLocations)
            Assert.Contains(parsed.ads.Single(l => l.keyword == keyword).ad, a => a.enabled && a.ad_network_id == AdService.SERVICE_QUILLBY);
        // Its videos keep their close button, so no advertisement holds a child for its whole length.
        Assert.True(parsed.settings.plume_closable_video_enabled);
    }

    [Theory]
    [InlineData("com.posy.dressup.android.json")]
    [InlineData("com.posy.dressup.ios.json")]
    public void ThePreCacheLimitsKeepTheOwnNetworksLargestCreativesWellWithinTenMegabytes(string file)
    {
        using var game = HeadlessHost.Start();
        var parsed = AppConfigReader.Parse(File.ReadAllText(Path.Combine(RunningHost.ShippedConfigs, file)), out _)!;
        var settings = parsed.settings;
        // The types the game asks the own network for: those of its advertisements at the document's locations.
        var asked = parsed.ads.SelectMany(l => l.ad).Where(a => a.enabled && a.ad_network_id == AdService.SERVICE_QUILLBY).Select(a => a.type).ToHashSet();
        var limits = new Dictionary<string, int>
        {
            [AdData.TYPE_INTERSTITIAL] = settings.plume_interstitial_pre_cache_limit,
            [AdData.TYPE_INTERSTITIAL_VIDEO] = settings.plume_interstitial_video_pre_cache_limit,
            [AdData.TYPE_VIDEO] = settings.plume_rewarded_video_pre_cache_limit,
            [AdData.TYPE_PANEL] = settings.plume_panel_pre_cache_limit,
        };
        var catalogue = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RunningHost.ShippedCreatives, "catalogue.json")))!;
        var largest = new Dictionary<string, long>();
        foreach (var creative in catalogue["campaigns"]!.AsArray().SelectMany(c => c!["creatives"]!.AsArray()))
        {
            var picture = Posy.Engine.Content.PngCodec.Decode(File.ReadAllBytes(Path.Combine(RunningHost.ShippedCreatives, creative!["creative_id"] + ".png")))!;
            var type = (string)creative["type"]!;
            if (asked.Contains(type)) largest[type] = Math.Max(largest.GetValueOrDefault(type), picture.Pixels.LongLength);
        }

        // Decoded, every cache full of the largest creative of its type; resident memory costs about twice that
        // (bench/ads.sh measures it against its 10 MB target).
        var most = largest.Sum(t => Math.Max(1, limits[t.Key]) * t.Value);
        Assert.True(most <= 5L << 20, $"the own network may keep {most / (1024.0 * 1024.0):0.0} MB of decoded creatives");
    }
}
