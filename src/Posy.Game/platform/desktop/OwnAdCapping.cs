namespace Quillby.Ads;

/// <summary>The own network's capping of this session: a creative is capped when its campaign, itself or its promoted game is.</summary>
public sealed class OwnAdCapping
{
    public readonly OwnAdCappingRule campaign = new();
    public readonly OwnAdCappingRule creative = new();
    public readonly OwnAdCappingRule game = new();

    /// <summary>The creative may not be loaded (again).</summary>
    public bool IsCapped(OwnAdCandidate ad) =>
        campaign.Caps(ad.type, ad.campaign_id) || creative.Caps(ad.type, ad.creative_id) || game.Caps(ad.type, ad.game_id);

    /// <summary>The creative, already loaded, may not be shown now.</summary>
    public bool IsShowCapped(OwnAdCandidate ad) =>
        campaign.CapsShows(ad.type, ad.campaign_id) || creative.CapsShows(ad.type, ad.creative_id) || game.CapsShows(ad.type, ad.game_id);

    public void CountLoad(OwnAdCandidate ad)
    {
        campaign.CountLoad(ad.type, ad.campaign_id);
        creative.CountLoad(ad.type, ad.creative_id);
        game.CountLoad(ad.type, ad.game_id);
    }

    public void CountShow(OwnAdCandidate ad)
    {
        campaign.CountShow(ad.type, ad.campaign_id);
        creative.CountShow(ad.type, ad.creative_id);
        game.CountShow(ad.type, ad.game_id);
    }
}
