using Posy.Engine.Rendering;

/// <summary>The outfit slots. Every press asks for the slot; the outfit keeper switches only to bought ones.</summary>
public sealed class LoadoutPicker : CatalogueListPicker<LoadoutObject>
{
    public LoadoutObjectList allLoadouts = new();

    public IReadOnlyDictionary<LoadoutObject, ContentButton> loadoutButtons => buttons;

    protected override IReadOnlyList<LoadoutObject> Items() => allLoadouts.GetList();

    protected override string NameOf(LoadoutObject item) => item.name;

    protected override Sprite? SpriteOf(LoadoutObject item) => item.Sprite;

    protected override string ArtPathOf(LoadoutObject item) => item.SpritePath;

    protected override Action BoughtAction(LoadoutObject item) => () => EventManager.RequestNewLoadout(item);

    protected override Action LockedAction(LoadoutObject item) => () => EventManager.RequestNewLoadout(item);
}
