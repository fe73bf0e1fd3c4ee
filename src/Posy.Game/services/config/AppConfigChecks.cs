/*
 * Corrects a parsed document in place before it is handed out: AppConfigReader.Parse calls Apply
 * on the filled records, and Apply visits each location's ads and then the settings. A bad number
 * or address gets a fallback value, an ad of unknown type is removed, and each change is logged
 * through AppConfigReader.Ignored.
 */
using System.Globalization;

namespace Quillby;

/// <summary>
/// Drops the values of a parsed document that the services could not use safely: negative weights,
/// delays and shares, ad types no network serves, and tracker addresses that are not http(s).
/// </summary>
public static class AppConfigChecks
{
    /// <summary>
    /// Matched exactly, case included. An ad whose type is absent here is removed at load, so a new
    /// type must be added to this list.
    /// </summary>
    public static readonly string[] AD_TYPES =
    [
        AdData.TYPE_INTERSTITIAL, AdData.TYPE_INTERSTITIAL_VIDEO, AdData.TYPE_STATIC, AdData.TYPE_VIDEO,
        AdData.TYPE_BANNER, AdData.TYPE_MORE_APPS, AdData.TYPE_PANEL, AdData.TYPE_PLAYABLE,
    ];

    public static void Apply(AppConfigData data)
    {
        for (var i = 0; i < data.ads.Count; i++) CheckAds(data.ads[i], $"ads[{i}]");
        CheckSettings(data.settings);
    }

    /// <summary>Whether the text is an absolute http or https address.</summary>
    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static void CheckAds(AppConfigLocation location, string path)
    {
        for (var i = 0; i < location.ad.Count; i++)
        {
            var ad = location.ad[i];
            var adPath = $"{path}.ad[{i}]";
            if (ad.fill_rate < 0)
            {
                AppConfigReader.Ignored(adPath + ".fill_rate", Text(ad.fill_rate), "below zero");
                ad.fill_rate = 0;
            }
        }
        // Collected first so that each ad can be logged, then removed by reference. Doing this
        // after the index loop keeps the logged positions in step with the list as read.
        var unknown = location.ad.Where(ad => !AD_TYPES.Contains(ad.type)).ToList();
        foreach (var ad in unknown) AppConfigReader.Ignored($"{path} ad {ad.ad_id}", ad.type, "unknown ad type; the ad is left out");
        location.ad.RemoveAll(unknown.Contains);
    }

    private static void CheckSettings(AppConfigSettings settings)
    {
        settings.first_ad_delay = NotNegative(settings.first_ad_delay, "settings.first_ad_delay");
        settings.next_ad_delay = NotNegative(settings.next_ad_delay, "settings.next_ad_delay");
        settings.forced_video_ad_interval = NotNegative(settings.forced_video_ad_interval, "settings.forced_video_ad_interval");
        // Not clamped to the nearer bound: both -0.2 and 1.5 become 1.0, while 0 and 1 themselves
        // are kept.
        if (settings.ga_track_amount is < 0 or > 1)
        {
            AppConfigReader.Ignored("settings.ga_track_amount", Text(settings.ga_track_amount), "not between 0 and 1");
            settings.ga_track_amount = 1.0;
        }
        // An empty link is passed over without a log line; IsWebAddress would refuse it.
        if (settings.ad_tracker_link.Length > 0 && !IsWebAddress(settings.ad_tracker_link))
        {
            AppConfigReader.Ignored("settings.ad_tracker_link", settings.ad_tracker_link, "not an http(s) address");
            settings.ad_tracker_link = "";
        }
        if (settings.tracker_link.Length > 0 && !IsWebAddress(settings.tracker_link))
        {
            AppConfigReader.Ignored("settings.tracker_link", settings.tracker_link, "not an http(s) address");
            settings.tracker_link = "";
        }
        // Both ab_tests and its list may be null; the empty fallback then makes the loop do
        // nothing.
        foreach (var test in settings.ab_tests?.tests ?? [])
        {
            if (test.percentage >= 0) continue;
            AppConfigReader.Ignored($"settings.ab_tests test {test.test_id}.percentage", Text(test.percentage), "below zero");
            test.percentage = 0;
        }
    }

    private static int NotNegative(int value, string path)
    {
        if (value >= 0) return value;
        AppConfigReader.Ignored(path, Text(value), "below zero");
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in logged numbers the same under any system
    /// language.
    /// </summary>
    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
