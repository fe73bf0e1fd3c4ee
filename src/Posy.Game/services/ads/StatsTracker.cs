using System.Globalization;
using Posy.Engine.Core;

namespace Quillby;

/// <summary>
/// The advertisement statistics calls: one HTTP GET of the tracker address per load, show, click and end,
/// with every value URL-escaped. Sent once, never retried; switched by the document's ad_tracker_enabled.
/// </summary>
public static class StatsTracker
{
    /// <summary>The statistics address of one event; the base is the document's tracker link unless the game names its own.</summary>
    public static string EventQuery(string _event, string ad_network, string ad_type, AdLocation? location)
    {
        var url = TrackerLink() + "?action=" + Escape(_event) + "&ad_network=" + Escape(ad_network) + "&ad_type=" + Escape(ad_type);
        if (location != null)
        {
            url += "&ad_id=" + location.ad_id.ToString(CultureInfo.InvariantCulture) +
                   "&ad_key=" + Escape(location.ad.key) +
                   "&ad_location=" + Escape(location.keyword) +
                   "&ad_campaign_id=" + location.campaign_id.ToString(CultureInfo.InvariantCulture);
        }
        return url;
    }

    public static void CallUrl(string url)
    {
        if (AppConfig.settings is not { ad_tracker_enabled: true } || !AppConfigChecks.IsWebAddress(url)) return;
        url = WithParameter(url, "platform", AppConfig.platform_name);
        url = WithParameter(url, "bundle_id", Application.identifier);
        url = WithParameter(url, "app_version", Application.version);
        ServiceCalls.Get(url);
    }

    public static string Escape(string value) => Uri.EscapeDataString(value);

    private static string TrackerLink() => ServiceEndpoints.stats_url ?? AppConfig.settings?.ad_tracker_link ?? "";

    private static string WithParameter(string url, string name, string value) =>
        url.IndexOf("&" + name + "=", 1, StringComparison.Ordinal) >= 0 ? url : url + "&" + name + "=" + Escape(value);
}
