using System.Text.Json;
using Posy.Engine.Core;

namespace Quillby.Ads;

/// <summary>
/// The addresses of the own network on the maker's host, and the reports of what it served. The game says which
/// app and platform it is and sends the player's random id, nothing that identifies the device.
/// </summary>
public static class OwnAdHost
{
    public const string EVENT_LOAD = "load";
    public const string EVENT_SHOW = "show";
    public const string EVENT_CLICK = "click";
    public const string EVENT_COMPLETE = "complete";
    public const string EVENT_CLOSE = "close";

    private static string Player => SavedData.player_id ?? "";

    /// <summary>The candidates of a type; null while the host's address is unknown.</summary>
    public static string? ListUrl(string type) => ServiceEndpoints.OwnAdsOrigin is not { } origin ? null
        : origin + "quillby/ads?bundle_id=" + Uri.EscapeDataString(Application.identifier) + "&platform=" + Uri.EscapeDataString(AppConfig.platform_name) +
          "&type=" + Uri.EscapeDataString(type) + "&player=" + Uri.EscapeDataString(Player);

    /// <summary>A creative's picture, by its path on the host; null while the host's address is unknown.</summary>
    public static string? ImageUrl(OwnAdCandidate ad) => ServiceEndpoints.OwnAdsOrigin is not { } origin ? null : origin + ad.image.TrimStart('/');

    /// <summary>Tells the host that a creative was loaded, shown, clicked, completed or closed (sent once, never retried).</summary>
    public static void ReportServed(OwnAdCandidate ad, string _event)
    {
        if (ServiceEndpoints.OwnAdsOrigin is not { } origin) return;
        var body = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bundle_id"] = Application.identifier, ["platform"] = AppConfig.platform_name, ["player"] = Player,
            ["campaign_id"] = ad.campaign_id, ["creative_id"] = ad.creative_id, ["game_id"] = ad.game_id, ["type"] = ad.type,
            ["event"] = _event,
        });
        ServiceCalls.PostJson(origin + "quillby/served", body);
    }
}
