/*
 * Turns the query of one statistics call into a checked record, or into a reason for refusing it.
 * Parse lets QueryText split and unescape the pairs, then checks them in a fixed order and reports
 * the first check that fails. The record holds the known keys as separate values and the whole set
 * again as payload; StoreCommands.InsertStat writes both to ad_stats.
 */
using System.Globalization;

namespace Posy.Services.Stats;

/// <summary>
/// One advertisement statistics call: what happened (load, show, click, finished) with which network, type
/// and location. Every query key is kept in the normalized payload.
/// </summary>
public sealed record AdStat(
    string action, string ad_network, string ad_type, long? ad_id, string? ad_key, string? ad_location, long? ad_campaign_id,
    string? platform, string? bundle_id, string? app_version, string payload)
{
    public const int MaxQueryBytes = 4 * 1024;
    public const int MaxParameters = 30;
    public const int MaxValueLength = 200;

    public static readonly string[] Actions = ["initialized", "load", "show", "click", "finished"];

    public static AdStat? Parse(string query, out string reason)
    {
        if (query.Length > MaxQueryBytes)
        {
            reason = $"a statistics call may have at most {MaxQueryBytes} bytes";
            return null;
        }
        var pairs = QueryText.Parse(query, MaxParameters, out reason);
        if (pairs == null) return null;
        // Names are unique by now, because QueryText.Parse skips or refuses repeats, so
        // ToDictionary cannot throw on a duplicate key.
        var values = pairs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        string? Get(string name) => values.GetValueOrDefault(name);

        // An absent ad_id or ad_campaign_id stays null, but an empty one ("ad_id=") is refused; -5
        // passes, while a number with spaces around it does not.
        if (values.Values.Any(v => v.Length > MaxValueLength)) reason = $"a value may have at most {MaxValueLength} characters";
        else if (Get("action") is not { } action || !Actions.Contains(action)) reason = "action must be one of " + string.Join(", ", Actions);
        else if (Get("ad_network") is not { Length: > 0 } network) reason = "ad_network is missing";
        else if (Get("ad_type") is not { Length: > 0 } type) reason = "ad_type is missing";
        else if (!WholeNumber.TryOptional(Get("ad_id"), NumberStyles.AllowLeadingSign, out var adId)) reason = "ad_id must be a whole number";
        else if (!WholeNumber.TryOptional(Get("ad_campaign_id"), NumberStyles.AllowLeadingSign, out var campaign)) reason = "ad_campaign_id must be a whole number";
        else
        {
            // Formatting the parsed pairs gives equal queries one spelling: x=a+b and x=a%20b are
            // both stored as x=a%20b.
            return new AdStat(action, network, type, adId, Get("ad_key"), Get("ad_location"), campaign,
                Get("platform"), Get("bundle_id"), Get("app_version"), QueryText.Format(pairs));
        }
        return null;
    }

}
