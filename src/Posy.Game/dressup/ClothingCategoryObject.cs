using Posy.Engine.Rendering;

/// <summary>A group of clothes shown as one button in the category panel.</summary>
public sealed class ClothingCategoryObject : BuyableContent<ClothingCategoryObjectSaveData>
{
    public ClothingList clothes = new();

    /// <summary>Art path of the category button's picture.</summary>
    public string spritePath = "";

    public ClothingList Clothes => clothes;

    public string SpritePath => spritePath;

    public Sprite? Sprite => ContentArt.SpriteAt(spritePath);

    protected override void OnEnable()
    {
        RemoveDuplicatesAndEmptyEntries();
        base.OnEnable();
    }

    protected override void OnBought() =>
        contentButton?.SetActionOnClick(() => EventManager.RequestNewPickerPanel(PickerPanelType.Clothes, clothes));

    private void RemoveDuplicatesAndEmptyEntries()
    {
        var seen = new HashSet<ClothingObject>();
        clothes.clothes = clothes.clothes.Where(item => item != null && seen.Add(item)).ToList();
    }
}
