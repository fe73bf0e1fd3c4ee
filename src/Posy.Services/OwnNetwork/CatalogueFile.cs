namespace Posy.Services.OwnNetwork;

/// <summary>The catalogue file: the campaigns, in the host's order of preference.</summary>
public sealed record CatalogueFile(List<CatalogueCampaign> campaigns);
