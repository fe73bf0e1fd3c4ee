using Posy.Engine.Core;

/// <summary>
/// Starts the dress-up content in the order it relies on: the catalogue's content objects are
/// activated (and so listen for the save database's load) first, the database loads at its start,
/// and the outfit keeper, added after it, restores the outfits when the load is announced and shows
/// the current one at its own start; a notice tells a grown-up when progress cannot be saved. All of them live on one object that lasts for the whole run;
/// a later scene that asks again gets the same one.
/// </summary>
public sealed class DressupContent : Component
{
    public static DressupContent? instance;

    public Catalogue catalogue = null!;

    static DressupContent() => Runtime.ResetHooks += () => instance = null;

    public FileDatabase Database => GetComponent<FileDatabase>()!;

    public CurrentLoadout Outfits => GetComponent<CurrentLoadout>()!;

    /// <summary>The live dress-up content, created with the given catalogue (the shipped one by default) on first use.</summary>
    public static DressupContent Ensure(Catalogue? catalogue = null)
    {
        if (instance != null) return instance;
        catalogue ??= Catalogue.Shipped;
        catalogue.Activate();

        var root = new GameObject("DressupContent");
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        var content = root.AddComponent<DressupContent>();
        content.catalogue = catalogue;
        root.AddComponent<FileDatabase>();
        root.AddComponent<SaveProblemNotice>();
        var outfits = root.AddComponent<CurrentLoadout>();
        outfits.allClothes = catalogue.Clothes;
        outfits.allLocalLoadouts = catalogue.Loadouts;
        outfits.allBackgrounds = catalogue.Backgrounds;
        root.SetActive(true);
        return content;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
