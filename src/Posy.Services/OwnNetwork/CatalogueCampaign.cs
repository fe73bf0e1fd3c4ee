namespace Posy.Services.OwnNetwork;

/// <summary>
/// One campaign of the own network: the game it promotes, the applications and platforms it runs in, and its
/// creatives in the order they are preferred.
/// </summary>
public sealed record CatalogueCampaign(int campaign_id, int game_id, string name, List<string> bundles, List<string> platforms,
                                       List<CatalogueCreative> creatives, bool enabled = true);
