/*
 * Supplies the list, names, pictures and press actions from which CatalogueListPicker builds a
 * button per background on activation. A press only raises a request, which BackgroundController
 * answers by changing the scenery.
 */
using Posy.Engine.Rendering;

/// <summary>The stage backgrounds. Every press shows the background, bought or not, so it can be seen first.</summary>
public sealed class BackgroundPicker : CatalogueListPicker<BackgroundObject>
{
    public BackgroundObjectList allBackgrounds = new();

    public IReadOnlyDictionary<BackgroundObject, ContentButton> backgroundButtons => buttons;

    protected override IReadOnlyList<BackgroundObject> Items() => allBackgrounds.GetList();

    protected override string NameOf(BackgroundObject item) => item.name;

    protected override Sprite? SpriteOf(BackgroundObject item) => item.Sprite;

    protected override string ArtPathOf(BackgroundObject item) => item.SpritePath;

    protected override Action BoughtAction(BackgroundObject item) => () => EventManager.RequestNewBackground(item);

    /// <summary>
    /// The same request as for a bought one, since BuyButton needs it to offer the price.
    /// </summary>
    protected override Action LockedAction(BackgroundObject item) => () => EventManager.RequestNewBackground(item);
}
