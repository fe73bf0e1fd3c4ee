/*
 * Feeds the catalogue's categories to the shared list picker through overrides, which give each
 * one's name, picture and press action.
 */
using Posy.Engine.Rendering;

/// <summary>The categories of clothes. A bought category opens its clothes; a locked one is only offered for sale.</summary>
public sealed class CategoryPicker : CatalogueListPicker<ClothingCategoryObject>
{
    public CategoriesList allCategories = new();

    public IReadOnlyDictionary<ClothingCategoryObject, ContentButton> categoryButtons => buttons;

    protected override IReadOnlyList<ClothingCategoryObject> Items() => allCategories.GetList();

    protected override string NameOf(ClothingCategoryObject item) => item.name;

    protected override Sprite? SpriteOf(ClothingCategoryObject item) => item.Sprite;

    protected override string ArtPathOf(ClothingCategoryObject item) => item.SpritePath;

    /// <summary>
    /// The clothes are read at the press and travel as the payload from which ClothesPicker builds
    /// its tabs; PanelScroller drops the request while a switch is animating.
    /// </summary>
    protected override Action BoughtAction(ClothingCategoryObject item) =>
        () => EventManager.RequestNewPickerPanel(PickerPanelType.Clothes, item.Clothes);

    protected override Action LockedAction(ClothingCategoryObject item) => () => EventManager.RequestNewCategory(item);
}
