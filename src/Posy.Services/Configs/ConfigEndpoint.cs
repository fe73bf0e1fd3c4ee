/*
 * Answers a configuration request from documents already in memory, refusing a malformed name or
 * query before the lookup.
 */
using System.Text.RegularExpressions;

namespace Posy.Services.Configs;

/// <summary>GET /config/{identifier}.{platform}.json[?production_app_id=N]: the document for that application.</summary>
public static partial class ConfigEndpoint
{
    public static IResult Answer(string name, HttpRequest request, ConfigDocuments documents)
    {
        if (!ConfigDocuments.IsDocumentName(name))
            return Reasons.Bad("the path must be <identifier>.<platform>.json, platform android, ios or amazon");
        // An empty or repeated parameter is refused too: two values give a count of 2. The number
        // is only checked; the name alone picks the document.
        if (request.Query.TryGetValue("production_app_id", out var id) && (id.Count != 1 || !ProductionAppId().IsMatch(id[0] ?? "")))
            return Reasons.Bad("production_app_id must be one decimal number");
        // A well-formed name may still match no document, hence the 404.
        return documents.Find(name) is { } document
            ? Results.Bytes(document, "application/json")
            : Results.NotFound("no configuration document named " + name);
    }

    [GeneratedRegex(@"^[0-9]{1,20}$", RegexOptions.CultureInvariant)]
    private static partial Regex ProductionAppId();
}
