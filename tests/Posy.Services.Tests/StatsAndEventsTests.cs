/*
 * Sends statistics calls and native events to a running host over HTTP, then reads its tables to
 * see what was kept. Statistics arrive as a GET query and land in one table; events arrive as
 * posted JSON and are split between an event row and its parameter rows. Each test, and each case
 * of a theory, starts its own host with an empty database, so exact row lists and zero counts hold
 * whatever ran before.
 */
using System.Net;

namespace Posy.Services.Tests;

public class StatsAndEventsTests
{
    /// <summary>
    /// The %20 tells decoded from raw storage: the ad_network column must read "Own Net", while
    /// payload must equal this string unchanged. The key named extra is looked for only there.
    /// </summary>
    private const string Stat = "action=finished&ad_network=Own%20Net&ad_type=video&ad_id=201&ad_key=quillby_rewarded&ad_location=reward_coins&ad_campaign_id=500&platform=android&bundle_id=com.posy.dressup&app_version=1.0.0&extra=kept";

    [Fact]
    public async Task AStatisticsCallIsStoredWithEveryKey()
    {
        await using var host = await RunningHost.Start();
        Assert.Equal(HttpStatusCode.OK, (await host.Get("/stats?" + Stat)).StatusCode);

        Assert.Equal(["finished"], host.Column("ad_stats", "action_name"));
        Assert.Equal(["Own Net"], host.Column("ad_stats", "ad_network"));
        Assert.Equal(["reward_coins"], host.Column("ad_stats", "ad_location"));
        Assert.Equal(["201"], host.Column("ad_stats", "ad_id"));
        Assert.Equal(["500"], host.Column("ad_stats", "ad_campaign_id"));
        Assert.Equal(["1.0.0"], host.Column("ad_stats", "app_version"));
        Assert.Equal([Stat], host.Column("ad_stats", "payload"));
    }

    [Theory]
    [InlineData("ad_network=a&ad_type=video", "action must be")]
    [InlineData("action=watched&ad_network=a&ad_type=video", "action must be")]
    [InlineData("action=show&ad_type=video", "ad_network is missing")]
    [InlineData("action=show&ad_network=a", "ad_type is missing")]
    [InlineData("action=show&ad_network=a&ad_type=video&ad_id=one", "ad_id must be")]
    [InlineData("action=show&ad_network=a&ad_type=video&action=load", "given twice")]
    public async Task ABadStatisticsCallIsRefusedWithItsReason(string query, string reason)
    {
        await using var host = await RunningHost.Start();
        var answer = await host.Get("/stats?" + query);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        // Only a fragment of the reason is matched, so the wording around it may change without
        // breaking the cases.
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
        // A refusal must also leave no row behind, even where just one key of the query is wrong.
        Assert.Equal(0, host.Count("ad_stats"));
    }

    [Fact]
    public async Task ANativeEventIsStoredWithItsParameters()
    {
        await using var host = await RunningHost.Start();
        // The parameters are an array of objects with one pair each, not a single object; the
        // refused cases below hold to the same shape.
        const string json = "{\"id\":\"ad_finished_10\",\"name\":\"ad_finished_10\",\"params\":[{\"ad_location\":\"reward_coins\"},{\"ad_network\":\"Quillby\"},{\"ad_type\":\"video\"}]}";
        Assert.Equal(HttpStatusCode.OK, (await host.Post("/events", json, "application/json")).StatusCode);

        Assert.Equal(["ad_finished_10"], host.Column("events", "name"));
        Assert.Equal(["ad_location", "ad_network", "ad_type"], host.Column("event_params", "param_key", "param_key"));
        // Both lists are ordered by param_key, so they line up by position: ad_location with
        // reward_coins, ad_network with Quillby, ad_type with video.
        Assert.Equal(["reward_coins", "Quillby", "video"], host.Column("event_params", "param_value", "param_key"));
    }

    /// <summary>
    /// The cases go from a missing or empty field, through parameters of the wrong shape, to a body
    /// that is no object or breaks off. A value of 1 is refused because it is a number, not text.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"x\"}", "id must be")]
    [InlineData("{\"id\":\"x\",\"name\":\"\"}", "name must be")]
    [InlineData("{\"id\":\"x\",\"name\":\"x\",\"params\":[{\"a\":\"1\",\"b\":\"2\"}]}", "one name and one text value")]
    [InlineData("{\"id\":\"x\",\"name\":\"x\",\"params\":[{\"a\":1}]}", "one name and one text value")]
    [InlineData("{\"id\":\"x\",\"name\":\"x\",\"params\":{}}", "params must be")]
    [InlineData("[1]", "JSON object")]
    [InlineData("{\"id\":", "not JSON")]
    public async Task ABadNativeEventIsRefusedWithItsReason(string json, string reason)
    {
        await using var host = await RunningHost.Start();
        var answer = await host.Post("/events", json, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
        // Several cases have a good id and name and fail only on params, so a count of zero shows
        // that the event is not stored without them.
        Assert.Equal(0, host.Count("events"));
    }
}
