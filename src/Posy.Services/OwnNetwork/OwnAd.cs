namespace Posy.Services.OwnNetwork;

/// <summary>One advertisement as the ads answer lists it.</summary>
public sealed record OwnAd(int campaign_id, int creative_id, int game_id, string type, string title, string image, int frames, string click_url);
