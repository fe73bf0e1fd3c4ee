using System.Net;
using System.Text.Json.Nodes;
using Posy.Engine.Content;

/// <summary>
/// The own network's endpoints of the maker's host, scripted: a list of creatives per ad type, pictures by creative
/// id, and any answer a test puts in place of either (an error status, garbage). Served reports are answered 204.
/// Every other address (the configuration, statistics) gets the given document or an empty 200.
/// </summary>
public sealed class OwnNetworkServer
{
    public readonly Dictionary<string, JsonArray> lists = new();
    public readonly Dictionary<int, byte[]> pictures = new();
    public readonly Dictionary<string, ScriptedServers.Answer> overrides = new();
    public string document = "{}";

    public static JsonObject Creative(int creative, string type, int campaign = 500, int game = 1001, int frames = 1, string? image = null) => new()
    {
        ["campaign_id"] = campaign, ["creative_id"] = creative, ["game_id"] = game, ["type"] = type, ["title"] = "Look " + creative,
        ["image"] = image ?? "/quillby/creatives/" + creative + ".png", ["frames"] = frames, ["click_url"] = "https://posy.example/" + creative,
    };

    public static byte[] Png(int width = 8, int height = 4) => PngCodec.Encode(new RgbaImage(width, height));

    /// <summary>Offers these creatives for their type, each with a small picture unless it already has one.</summary>
    public OwnNetworkServer Offer(params JsonObject[] creatives)
    {
        foreach (var creative in creatives)
        {
            var type = (string)creative["type"]!;
            if (!lists.TryGetValue(type, out var list)) lists[type] = list = new JsonArray();
            list.Add(creative);
            var id = (int)creative["creative_id"]!;
            if (!pictures.ContainsKey(id)) pictures[id] = Png(8 * (int)creative["frames"]!, 4);
        }
        return this;
    }

    public ScriptedServers.Answer Answer(Uri uri)
    {
        var path = uri.AbsolutePath;
        if (overrides.TryGetValue(path, out var scripted)) return scripted;
        if (path.EndsWith(".json", StringComparison.Ordinal)) return ScriptedServers.Ok(document);
        if (path == "/quillby/ads")
        {
            var type = System.Web.HttpUtility.ParseQueryString(uri.Query)["type"] ?? "";
            return ScriptedServers.Ok(new JsonObject { ["ads"] = lists.TryGetValue(type, out var list) ? list.DeepClone() : new JsonArray() }.ToJsonString());
        }
        if (path.StartsWith("/quillby/creatives/", StringComparison.Ordinal))
        {
            var id = int.TryParse(path["/quillby/creatives/".Length..].Replace(".png", ""), out var n) ? n : -1;
            return pictures.TryGetValue(id, out var png) ? new ScriptedServers.Answer(HttpStatusCode.OK, null, png) : new ScriptedServers.Answer(HttpStatusCode.NotFound, "");
        }
        if (path == "/quillby/served") return new ScriptedServers.Answer(HttpStatusCode.NoContent, "");
        return ScriptedServers.Ok("");
    }
}
