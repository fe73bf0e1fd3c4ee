using System.Text.Json.Nodes;

/// <summary>Configuration documents for tests: a small valid one, changed with JSON nodes where a test needs it.</summary>
public static class TestDocument
{
    /// <summary>Ads on, one scripted network (id 17 unless told) with a rewarded video at "reward_coins" and an interstitial at "forced".</summary>
    public static JsonObject Basic(int network = 17) => new()
    {
        ["info"] = new JsonObject { ["bundle_id"] = "com.posy.dressup", ["production_app_id"] = "42", ["country"] = "SI" },
        ["ads"] = new JsonArray
        {
            Location("reward_coins", 1, Ad(1, network, "video", "vid")),
            Location("forced", 2, Ad(2, network, "interstitial", "int")),
        },
        ["settings"] = new JsonObject
        {
            ["ads_enabled"] = true, ["ad_tracker_enabled"] = true, ["ad_tracker_link"] = "http://stats.test/stats",
            ["ga_id"] = "UA-555-1", ["first_ad_delay"] = 0, ["next_ad_delay"] = 0, ["forced_video_ad_interval"] = 0,
        },
        ["ad_networks"] = new JsonArray { Network(network) },
    };

    public static JsonObject Location(string keyword, int id, params JsonObject[] ads) =>
        new() { ["keyword"] = keyword, ["location_id"] = id, ["ad"] = new JsonArray(ads.Select(a => (JsonNode)a).ToArray()) };

    public static JsonObject Ad(int adId, int network, string type, string key, int fillRate = 1, int priority = 1) => new()
    {
        ["campaign_id"] = 100 + adId, ["ad_id"] = adId, ["ad_network_id"] = network, ["fill_rate"] = fillRate,
        ["priority"] = priority, ["enabled"] = true, ["key"] = key, ["type"] = type,
    };

    public static JsonObject Network(int id) => new()
    {
        ["ad_network_id"] = id, ["keyword"] = "net" + id, ["title"] = "Net" + id,
        ["settings"] = new JsonObject { ["enabled"] = true, ["key1"] = "k", ["key2"] = "", ["test_mode"] = 1 },
    };
}
