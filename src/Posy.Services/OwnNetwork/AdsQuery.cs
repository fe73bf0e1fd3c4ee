using System.Text.RegularExpressions;

namespace Posy.Services.OwnNetwork;

/// <summary>
/// The query of an ads request: the application, the platform, the type and the player, each present and
/// plain. Other keys are let through, so a newer client can send more.
/// </summary>
public sealed partial record AdsQuery(string bundle_id, string platform, string type, string player)
{
    public const int MaxQueryBytes = 2 * 1024;
    public const int MaxParameters = 12;

    public static AdsQuery? Parse(string query, out string reason)
    {
        if (query.Length > MaxQueryBytes)
        {
            reason = $"an ads request may have at most {MaxQueryBytes} bytes";
            return null;
        }
        var pairs = QueryText.Parse(query, MaxParameters, out reason);
        if (pairs == null) return null;
        var values = pairs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        string? Get(string name) => values.GetValueOrDefault(name) is { } value && Plain().IsMatch(value) ? value : null;

        if (Get("bundle_id") is not { } bundle) reason = "bundle_id must be 1 to 100 letters, digits, '.', '_' or '-'";
        else if (Get("platform") is not { } platform) reason = "platform must be 1 to 100 letters, digits, '.', '_' or '-'";
        else if (Get("type") is not { } type) reason = "type must be 1 to 100 letters, digits, '.', '_' or '-'";
        else if (Get("player") is not { } player) reason = "player must be 1 to 100 letters, digits, '.', '_' or '-'";
        else return new AdsQuery(bundle, platform, type, player);
        return null;
    }

    [GeneratedRegex(@"^[A-Za-z0-9._-]{1,100}$", RegexOptions.CultureInvariant)]
    private static partial Regex Plain();
}
