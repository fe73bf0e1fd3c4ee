using Posy.Engine.Rendering;

/// <summary>
/// A panel filled from one catalogue list: one button per item, in list order, with the item's
/// picture and, while it isn't bought, its lock badge and price. The buttons are built on every
/// activation and given back to the pool when the panel leaves, so badges are always fresh.
/// </summary>
public abstract class CatalogueListPicker<TItem> : PickerPanel where TItem : class, IBuyable, IShownOnButton
{
    protected Dictionary<TItem, ContentButton> buttons = new();
    private string[]? artGroups;

    public override void Activate(object? obj, Action? onComplete, PanelSide moveFromSide)
    {
        scrollableContent.gameObject.SetActive(true);
        Fill();
        base.Activate(null, onComplete, moveFromSide);
    }

    public override void Deactivate(Action? onComplete, PanelSide moveToSide) => base.Deactivate(() =>
    {
        foreach (var (item, button) in buttons) RecycleShownButton(item, button, Type);
        scrollableContent.gameObject.SetActive(false);
        onComplete?.Invoke();
    }, moveToSide);

    protected abstract IReadOnlyList<TItem> Items();

    protected abstract string NameOf(TItem item);

    protected abstract Sprite? SpriteOf(TItem item);

    protected abstract string ArtPathOf(TItem item);

    public override IReadOnlyList<string> ArtGroupsFor(object? payload) => artGroups ??= ContentArt.GroupsOf(Items().Select(ArtPathOf));

    protected abstract Action BoughtAction(TItem item);

    protected abstract Action LockedAction(TItem item);

    private void Fill()
    {
        buttons = new Dictionary<TItem, ContentButton>();
        var items = Items();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var button = GetPooledButton(Type);
            button.backgroundImage.sprite = SpriteOf(item);
            button.rectTransform.SetParent(scrollableContent, false);
            button.gameObject.name = NameOf(item);
            button.rectTransform.SetSiblingIndex(i);
            buttons[item] = button;
            item.ContentButton = button as IContentButton;
            PriceBadge.Show(item, button, BoughtAction(item), LockedAction(item));
        }
    }

}
