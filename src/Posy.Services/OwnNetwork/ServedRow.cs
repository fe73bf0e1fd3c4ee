/*
 * Parses one posted report into a record whose fields have all been checked. Parse reads the
 * members in a fixed order through Text and Number, and the first one that fails ends the chain
 * and supplies the reason. The event must be one of Events, whereas type may be any text within
 * the length limit.
 */
using System.Text.Json;

namespace Posy.Services.OwnNetwork;

/// <summary>
/// One report of what happened to an own-network advertisement on a player's screen, as the game posts it:
/// {"bundle_id":…,"platform":…,"player":…,"campaign_id":500,"creative_id":12,"game_id":1001,"type":"video","event":"show"}.
/// </summary>
public sealed record ServedRow(string bundle_id, string platform, string player, long campaign_id, long creative_id, long game_id, string type, string @event)
{
    public const int MaxBytes = 4 * 1024;
    public const int MaxTextLength = 100;
    public static readonly string[] Events = ["load", "show", "click", "complete", "close"];

    /// <summary>
    /// A report is a flat object, one level deep. A single nested list or object still parses, but
    /// deeper nesting is reported as a JSON error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 2 };

    public static ServedRow? Parse(string body, out string reason)
    {
        reason = "";
        try
        {
            using var document = JsonDocument.Parse(body, Options);
            var root = document.RootElement;
            // Every call in the chain below overwrites reason, and && stops at the first null, so
            // the message left is that of the member that failed. With platform and player both
            // missing, only platform is named.
            if (root.ValueKind != JsonValueKind.Object) reason = "the report must be a JSON object";
            else if (Text(root, "bundle_id", out reason) is { } bundle && Text(root, "platform", out reason) is { } platform &&
                     Text(root, "player", out reason) is { } player && Number(root, "campaign_id", out reason) is { } campaign &&
                     Number(root, "creative_id", out reason) is { } creative && Number(root, "game_id", out reason) is { } game &&
                     Text(root, "type", out reason) is { } type && Text(root, "event", out reason) is { } served)
            {
                // The comparison is exact, so "Show" is refused although "show" is accepted.
                if (Events.Contains(served)) return new ServedRow(bundle, platform, player, campaign, creative, game, type, served);
                reason = "event must be one of " + string.Join(", ", Events);
            }
            return null;
        }
        catch (JsonException error)
        {
            reason = "not JSON: " + error.Message;
            return null;
        }
    }

    /// <summary>
    /// Clears reason on success, so no message is left over once all members have passed.
    /// </summary>
    private static string? Text(JsonElement root, string member, out string reason)
    {
        reason = "";
        if (root.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String &&
            value.GetString() is { Length: > 0 and <= MaxTextLength } text) return text;
        reason = $"{member} must be a text of 1 to {MaxTextLength} characters";
        return null;
    }

    /// <summary>
    /// Returns a nullable number because 0 is valid and must differ from a refusal.
    /// </summary>
    private static long? Number(JsonElement root, string member, out string reason)
    {
        reason = "";
        // The kind is tested first, as TryGetInt64 throws on a value that is not a JSON number. So
        // 12 passes, while "12", 12.5, -1 and numbers too large for a long are refused.
        if (root.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) && number >= 0) return number;
        reason = member + " must be a whole number, 0 or more";
        return null;
    }
}
