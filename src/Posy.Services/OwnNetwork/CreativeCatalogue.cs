using System.Buffers.Binary;
using System.Text.Json;

namespace Posy.Services.OwnNetwork;

/// <summary>
/// The own network's campaigns and creatives, read once at start from a folder: "catalogue.json" and one PNG per
/// creative, named by its id. A creative whose picture is missing or is not a strip of its frames is left out with
/// a problem line; a damaged catalogue leaves the network without fill. Pictures are looked up by integer id
/// among those read, so no request ever becomes a path.
/// </summary>
public sealed class CreativeCatalogue
{
    public const string FileName = "catalogue.json";
    public static readonly string[] Types = ["interstitial", "interstitial_video", "video", "panel"];

    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly JsonSerializerOptions Json = new() { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private readonly List<(CatalogueCampaign campaign, CatalogueCreative creative)> creatives = new();
    private readonly Dictionary<int, byte[]> pictures = new();

    public CreativeCatalogue(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            Problems.Add("no own-network catalogue at " + path);
            return;
        }
        CatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogueFile>(File.ReadAllBytes(path), Json);
        }
        catch (JsonException error)
        {
            Problems.Add($"the own-network catalogue {path} is not a catalogue: {error.Message}");
            return;
        }
        foreach (var campaign in file?.campaigns ?? [])
        foreach (var creative in campaign.creatives ?? [])
            Take(folder, campaign, creative);
    }

    /// <summary>What was left out at start, one line each, for the host's log.</summary>
    public List<string> Problems { get; } = new();

    public int Count => creatives.Count;

    /// <summary>Every enabled creative of that type in a campaign running in that application and platform, in the order of preference.</summary>
    public List<OwnAd> Ads(string bundleId, string platform, string type) => creatives
        .Where(c => c.campaign.enabled && c.creative.enabled && c.creative.type == type &&
                    c.campaign.bundles.Contains(bundleId) && c.campaign.platforms.Contains(platform))
        .Select(c => Listed(c.campaign, c.creative))
        .ToList();

    public byte[]? Picture(int creativeId) => pictures.GetValueOrDefault(creativeId);

    /// <summary>A creative by its id, whatever it runs in; null for one the catalogue does not have.</summary>
    public OwnAd? Find(int creativeId) => creatives.Where(c => c.creative.creative_id == creativeId)
        .Select(c => Listed(c.campaign, c.creative))
        .FirstOrDefault();

    /// <summary>The ids of every creative taken, in catalogue order.</summary>
    public IEnumerable<int> Ids => creatives.Select(c => c.creative.creative_id);

    /// <summary>The title of a creative, for the dashboard; null for one the catalogue does not have.</summary>
    public string? Title(long creativeId) => creatives.FirstOrDefault(c => c.creative.creative_id == creativeId).creative?.title;

    public static string PicturePath(int creativeId) => "/quillby/creatives/" + creativeId + ".png";

    private static OwnAd Listed(CatalogueCampaign campaign, CatalogueCreative creative) =>
        new(campaign.campaign_id, creative.creative_id, campaign.game_id, creative.type, creative.title, PicturePath(creative.creative_id), creative.frames, creative.click_url);

    private void Take(string folder, CatalogueCampaign campaign, CatalogueCreative creative)
    {
        var name = $"creative {creative.creative_id} of campaign {campaign.campaign_id}";
        if (campaign.bundles == null || campaign.platforms == null) Problems.Add(name + ": its campaign names no bundles or platforms");
        else if (creative.creative_id < 0 || pictures.ContainsKey(creative.creative_id)) Problems.Add(name + ": the id is negative or used twice");
        else if (!Types.Contains(creative.type)) Problems.Add(name + ": unknown type " + creative.type);
        else if (creative.frames < 1) Problems.Add(name + ": frames must be at least 1");
        else if (string.IsNullOrEmpty(creative.title) || string.IsNullOrEmpty(creative.click_url)) Problems.Add(name + ": no title or no click_url");
        else if (ReadPicture(Path.Combine(folder, creative.creative_id + ".png"), creative.frames, out var reason) is not { } png) Problems.Add(name + ": " + reason);
        else
        {
            pictures[creative.creative_id] = png;
            creatives.Add((campaign, creative));
        }
    }

    /// <summary>The PNG's bytes if it is a PNG whose width is a whole number of frames.</summary>
    private static byte[]? ReadPicture(string path, int frames, out string reason)
    {
        reason = "";
        if (!File.Exists(path))
        {
            reason = "no picture " + Path.GetFileName(path);
            return null;
        }
        var png = File.ReadAllBytes(path);
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(PngSignature))
        {
            reason = Path.GetFileName(path) + " is not a PNG";
            return null;
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        if (width <= 0 || width % frames != 0)
        {
            reason = $"{Path.GetFileName(path)} is {width} wide, not {frames} equal frames";
            return null;
        }
        return png;
    }
}
