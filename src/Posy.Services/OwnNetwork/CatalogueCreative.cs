namespace Posy.Services.OwnNetwork;

/// <summary>One creative of a campaign as the catalogue lists it; its picture is the file "&lt;creative_id&gt;.png" beside the catalogue.</summary>
public sealed record CatalogueCreative(int creative_id, string type, string title, int frames, string click_url, bool enabled = true);
