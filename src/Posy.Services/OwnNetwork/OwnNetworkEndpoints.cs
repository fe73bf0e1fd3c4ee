using System.Text.RegularExpressions;
using Posy.Services.Store;

namespace Posy.Services.OwnNetwork;

/// <summary>
/// The own network: GET /quillby/ads (the creatives that fill a request, none for an unknown application,
/// platform or type), GET /quillby/creatives/&lt;id&gt;.png (the pictures) and POST /quillby/served (what was
/// loaded, shown, clicked, completed and closed, stored row by row).
/// </summary>
public static partial class OwnNetworkEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/quillby/ads", Ads);
        app.MapGet("/quillby/creatives/{file}", Picture);
        app.MapPost("/quillby/served", Served);
    }

    public static IResult Ads(HttpRequest request, CreativeCatalogue catalogue)
    {
        if (AdsQuery.Parse(request.QueryString.Value ?? "", out var reason) is not { } query) return Reasons.Bad(reason);
        return Results.Json(new { ads = catalogue.Ads(query.bundle_id, query.platform, query.type) });
    }

    public static IResult Picture(string file, CreativeCatalogue catalogue)
    {
        var match = PictureName().Match(file);
        if (match.Success && int.TryParse(match.Groups[1].Value, out var id) && catalogue.Picture(id) is { } png)
            return Results.Bytes(png, "image/png");
        return Results.NotFound("no creative " + file);
    }

    public static async Task<IResult> Served(HttpRequest request, HitStore store)
    {
        var body = await RequestBody.Read(request, ServedRow.MaxBytes);
        if (body == null) return Reasons.Bad($"a report may have at most {ServedRow.MaxBytes} bytes");
        if (ServedRow.Parse(body, out var reason) is not { } row) return Reasons.Bad(reason);
        await store.AddServed(row);
        return Results.NoContent();
    }

    [GeneratedRegex(@"^([0-9]{1,9})\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex PictureName();
}
