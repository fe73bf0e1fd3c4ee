using Posy.Engine.Core;

/// <summary>
/// The dress-up content of one run: clothing types, clothes, categories, outfit slots and
/// backgrounds, built from the JSON files of a catalogue folder. Every user of the catalogue
/// shares these objects. <see cref="Shipped"/> is the game's own, loaded and activated once.
/// </summary>
public sealed class Catalogue
{
    public const string Folder = "Catalogue";

    private static Catalogue? shipped;

    static Catalogue() => Runtime.ResetHooks += () => shipped = null;

    public ClothingTypeList ClothingTypes { get; } = new() { name = "AllClothingTypes" };
    public ClothingObjectList Clothes { get; } = new() { name = "AllPosyClothes" };
    public CategoriesList Categories { get; } = new() { name = "AllCategories" };
    public LoadoutObjectList Loadouts { get; } = new() { name = "AllLoadouts" };
    public BackgroundObjectList Backgrounds { get; } = new() { name = "AllBackgrounds" };

    /// <summary>Every item, category, slot and background: ids are unique across all of them.</summary>
    public IIdentifiableList Identifiables { get; } = new() { name = "AllIdentifiables" };

    /// <summary>What the character wears where nothing else fills the slots, earlier items first.</summary>
    public List<ClothingObject> InitialClothes { get; } = new();

    /// <summary>The content errors found while loading, each also written to the log.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The game's catalogue from the content folder, activated, the same instance for the whole run.</summary>
    public static Catalogue Shipped
    {
        get
        {
            if (shipped == null)
            {
                shipped = CatalogueLoader.Load(Path.Combine(Application.contentPath, Folder));
                shipped.Activate();
            }
            return shipped;
        }
    }

    public ClothingObject? FindClothing(int id) => Clothes.Find(c => c.Id == id);

    public ClothingObject? FindClothing(string name) => Clothes.Find(c => c.name == name);

    /// <summary>Activates every content object: lists and types first, then clothes, categories, slots and backgrounds.</summary>
    public void Activate()
    {
        foreach (var content in AllContent()) content.Activate();
    }

    public void Deactivate()
    {
        foreach (var content in AllContent().Reverse()) content.Deactivate();
    }

    private IEnumerable<ContentObject> AllContent()
    {
        yield return ClothingTypes;
        yield return Clothes;
        yield return Categories;
        yield return Loadouts;
        yield return Backgrounds;
        yield return Identifiables;
        foreach (var type in ClothingTypes.GetList()) yield return type;
        foreach (var item in Clothes.GetList()) yield return item;
        foreach (var category in Categories.GetList()) yield return category;
        foreach (var slot in Loadouts.GetList()) yield return slot;
        foreach (var background in Backgrounds.GetList()) yield return background;
    }
}
