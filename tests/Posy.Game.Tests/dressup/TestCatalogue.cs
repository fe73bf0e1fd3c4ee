/// <summary>A small catalogue built through the real loader: a blouse, skirts, a dress covering both, hair, two slots... enough to show every rule.</summary>
internal static class TestCatalogue
{
    /// <summary>
    /// Dress is the type that spans several slots: it takes Blouse and Skirt besides its own, so
    /// wearing a dress and wearing separates exclude each other.
    /// </summary>
    public const string ClothingTypes = """
        [
          { "name": "Blouse", "externalType": "Blouse" },
          { "name": "Skirt", "externalType": "Skirt" },
          { "name": "Dress", "externalType": "Dress", "internalTypes": ["Dress", "Blouse", "Skirt"] },
          { "name": "HairCut", "externalType": "HairCut" }
        ]
        """;

    /// <summary>
    /// The prices cover coins, diamonds, advertisements and none, and the buy button tests repeat
    /// the numbers, such as 20 for blouse_red and 2 for skirt_pink. One test inserts icons by
    /// replacing the exact text of each name entry, so the spacing here matters too.
    /// </summary>
    public const string Clothes = """
        [
          { "id": 1, "name": "blouse_none", "type": "Blouse" },
          { "id": 2, "name": "blouse_white", "type": "Blouse", "skinTemplate": "blouse", "initial": true },
          { "id": 3, "name": "blouse_red", "type": "Blouse", "skinTemplate": "blouse", "price": { "lock": "Coins", "coins": 20 },
            "skinOverrides": [ { "slot": "blouse", "sprite": "Art/Clothes/blouse_red" } ] },
          { "id": 4, "name": "skirt_blue", "type": "Skirt", "skinTemplate": "skirt", "initial": true },
          { "id": 5, "name": "skirt_pink", "type": "Skirt", "skinTemplate": "skirt", "price": { "lock": "Diamonds", "diamonds": 2 } },
          { "id": 6, "name": "dress_party", "type": "Dress", "skinTemplate": "dress", "price": { "lock": "Ads" } },
          { "id": 7, "name": "dress_sun", "type": "Dress", "skinTemplate": "dress" },
          { "id": 8, "name": "hair_ponytail", "type": "HairCut", "skinTemplate": "hair", "initial": true },
          { "id": 9, "name": "hair_bun", "type": "HairCut", "skinTemplate": "hair", "price": { "lock": "Coins", "coins": 10 } }
        ]
        """;

    /// <summary>
    /// The everyday category spans three external types and so gives three tabs, while the party
    /// one holds only dresses and gives one. Item 6 is listed twice on purpose of covering
    /// duplicates. A picker test removes the party price by matching its exact text, so a change of
    /// spacing would leave the category locked there.
    /// </summary>
    public const string Categories = """
        [
          { "id": 20, "name": "category_everyday", "clothes": [1, 2, 3, 4, 5, 8, 9] },
          { "id": 21, "name": "category_party", "price": { "lock": "Coins", "coins": 50 }, "clothes": [6, 7, 6] }
        ]
        """;

    /// <summary>
    /// Two slots have no price, one is behind an advertisement and one costs 5 diamonds.
    /// </summary>
    public const string Loadouts = """
        [
          { "id": 30, "name": "slot_1" },
          { "id": 31, "name": "slot_2", "price": { "lock": "Ads" } },
          { "id": 32, "name": "slot_3" },
          { "id": 33, "name": "slot_4", "price": { "lock": "Diamonds", "diamonds": 5 } }
        ]
        """;

    /// <summary>
    /// The beach is the only background with a price; the tests use it as the locked one and the
    /// castle as a free one.
    /// </summary>
    public const string Backgrounds = """
        [
          { "id": 40, "name": "background_bedroom", "scenery": "Art/Backgrounds/bedroom" },
          { "id": 41, "name": "background_beach", "scenery": "Art/Backgrounds/beach", "price": { "lock": "Coins", "coins": 60 } },
          { "id": 42, "name": "background_castle", "scenery": "Art/Backgrounds/castle" }
        ]
        """;

    /// <summary>
    /// A test replaces just the JSON it cares about, and an argument left null falls back to the
    /// constant above. A file name outside these five gives null to the loader.
    /// </summary>
    public static Catalogue Build(string? clothingTypes = null, string? clothes = null, string? categories = null, string? loadouts = null, string? backgrounds = null) =>
        CatalogueLoader.Load(file => file switch
        {
            CatalogueLoader.ClothingTypesFile => clothingTypes ?? ClothingTypes,
            CatalogueLoader.ClothesFile => clothes ?? Clothes,
            CatalogueLoader.CategoriesFile => categories ?? Categories,
            CatalogueLoader.LoadoutsFile => loadouts ?? Loadouts,
            CatalogueLoader.BackgroundsFile => backgrounds ?? Backgrounds,
            _ => null,
        });

    /// <summary>
    /// The exclamation mark only quiets the compiler: a null lookup result is passed on and shows
    /// up where the test first uses it.
    /// </summary>
    public static ClothingObject Item(this Catalogue catalogue, string name) => catalogue.FindClothing(name)!;

    public static LoadoutObject Slot(this Catalogue catalogue, int index) => catalogue.Loadouts.Get(index)!;

    public static BackgroundObject Background(this Catalogue catalogue, string name) => catalogue.Backgrounds.Find(b => b.name == name)!;

    /// <summary>
    /// A null entry becomes "(empty)" instead of being dropped, so positions and counts in the list
    /// stay comparable.
    /// </summary>
    public static List<string> Names(this IEnumerable<ClothingObject?> clothes) => clothes.Select(c => c?.name ?? "(empty)").ToList();
}
