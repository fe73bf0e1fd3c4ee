/*
 * Runs the headless game with its service addresses pointed at a host started for the test. One
 * test puts two bad configuration servers before the good one and watches the game move on to the
 * third. The other plays a scripted session, then reads the host's tables and dashboard to see
 * what arrived. Where a test sets the addresses itself, it does so before Ensure, so that the game
 * starts with them.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Quillby;

namespace Posy.Services.Tests;

/// <summary>The game's real services against the real host over loopback HTTP.</summary>
public class GameAgainstHostTests
{
    /// <summary>
    /// The server is bound to port 0, so its real port can be read only after it has started.
    /// </summary>
    private static string AddressOf(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/config/";

    [Fact]
    public async Task ARefusedServerAndAnHtmlServerAreSkippedAndTheThirdServesTheDocumentWellUnderAMinute()
    {
        await using var host = await RunningHost.Start();
        await using var html = await FakeServers.Html();
        using var game = HeadlessHost.Start();
        ServiceEndpoints.Use([FakeServers.Refusing(), AddressOf(html), host.Host.ConfigBase.ToString()],
            host.Host.Address + "collect", host.Host.Address + "events", host.Host.Address + "stats");
        Quillby.Quillby.Ensure();

        ScriptedSession.StepUntil(game, () => AppConfig.state == AppConfig.STATE_LOADED);

        // This is the game's own clock, so the limit does not depend on how long the test runs.
        Assert.True(Time.RealtimeSinceStartup < 5f, $"loaded after {Time.RealtimeSinceStartup} s of game time");
        // One failure for each bad server. The HTML server answers with status 200, so a
        // successful status alone must not count as a loaded document.
        Assert.Equal(2, Log.Lines.Count(l => l.message == "Config failed to load"));
        Assert.True(Log.Contains("Config loaded: com.posy.dressup"));
        // The index counts from zero, so 2 is the third address.
        Assert.Equal(2, AppConfig.url_index);
        Assert.True(AppConfig.settings!.ads_enabled);
    }

    [Fact]
    public async Task AScriptedSessionLeavesItsStatisticsAndAnalyticsInTheDatabase()
    {
        await using var host = await RunningHost.Start();
        var player = ScriptedSession.Play(host);

        Assert.Contains(player, host.Column("hits", "client_id"));
        Assert.Contains("Version", host.Column("hits", "action_name"));
        Assert.Contains("Loader", host.Column("hits", "screen"));
        var statActions = host.Column("ad_stats", "action_name");
        Assert.Contains("load", statActions);
        Assert.Contains("finished", statActions);
        Assert.Contains(AdLocation.KEYWORD_DRESS_UP_ITEM, host.Column("ad_stats", "ad_location"));
        // Assert.All passes on an empty list; the checks for "load" and "finished" above prove
        // there are rows.
        Assert.All(host.Column("ad_stats", "bundle_id"), b => Assert.Equal("com.posy.dressup", b));
        var events = host.Column("events", "name");
        foreach (var name in new[] { "watched_ad", "item_bought", "level_start", "level_complete", "level_fail", "scene_timers", "levels_completed_during_session" })
            Assert.Contains(name, events);
        Assert.Contains(ContentLockType.Ads.ToString(), host.Column("event_params", "param_value", "event_row"));

        var page = await (await host.Get("/dashboard")).Content.ReadAsStringAsync();
        Assert.Contains("level 1", page);
        Assert.Contains("<title>started: 1</title>", page);
        Assert.Contains("Quillby / dressup_item", page);
    }
}
