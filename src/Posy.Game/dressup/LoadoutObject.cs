using Posy.Engine.Rendering;

/// <summary>One outfit slot: the player keeps one outfit in each and switches between them.</summary>
public sealed class LoadoutObject : BuyableContent<LoadoutObjectSaveData>
{
    /// <summary>Art path of the slot's fixed icon.</summary>
    public string spritePath = "";

    public Loadout loadout = new();

    public string SpritePath => spritePath;

    public Sprite? Sprite => ContentArt.SpriteAt(spritePath);

    protected override void OnBought() => contentButton?.SetActionOnClick(() => EventManager.RequestNewLoadout(this));

    protected override void OnNoSaveEntry() => loadout = new Loadout();
}
