/*
 * Checks how a catalogue is built from the dress-up JSON texts and how it reports entries that it
 * refuses. Each test starts a headless host, then builds through TestCatalogue.Build with only the
 * texts it wants to spoil replaced, or calls CatalogueLoader.Load with its own file lookup. The
 * outcome is read from the lists of clothes, categories, loadouts and backgrounds, and from
 * Problems, which holds the reasons for what was left out. The catalogue is not activated here, so
 * the tests see the objects as the loader left them.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;

public class CatalogueLoaderTests
{
    [Fact]
    public void BuildsLinkedObjectsFromTheFiles()
    {
        using var host = HeadlessHost.Start();
        var catalogue = TestCatalogue.Build();

        // The default texts must load without a problem, because other tests swap one text and
        // then expect exactly one message.
        Assert.Empty(catalogue.Problems);
        var dress = catalogue.Item("dress_party");
        Assert.Equal(ClothingType.Dress, dress.ExternalType);
        // A type has one external type but can cover several internal ones. The party dress also
        // counts as a skirt but not as hair.
        Assert.True(dress.IsOfInternalType(ClothingType.Skirt));
        Assert.False(dress.IsOfInternalType(ClothingType.HairCut));
        Assert.Equal(ContentLockType.Ads, dress.Price.ContentLock);
        var red = catalogue.Item("blouse_red");
        Assert.Equal(20, red.Price.CoinPrice);
        Assert.Equal("blouse", Assert.Single(red.SkinOverrides).SkinSlotName);
        Assert.True(catalogue.Item("blouse_none").IsEmptyItem);
        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], catalogue.InitialClothes.Names());
        Assert.Equal(["slot_1", "slot_2", "slot_3", "slot_4"], catalogue.Loadouts.GetList().Select(l => l.name));
        Assert.Equal("Art/Backgrounds/beach", catalogue.Background("background_beach").SceneryPath);
        // The sum catches an object missing from the shared id list as well as one registered
        // there twice.
        Assert.Equal(catalogue.Clothes.Count() + catalogue.Categories.Count() + catalogue.Loadouts.Count() + catalogue.Backgrounds.Count(), catalogue.Identifiables.Count());
    }

    /// <summary>
    /// Each row gives a description, a clothes text with one mistake, and a fragment of the reason
    /// expected for it. The two override rows differ in skinTemplate: with one, the missing slot is
    /// reported; without one, the entry is an empty item, which may not have overrides.
    /// </summary>
    public static TheoryData<string, string, string> BadClothes => new()
    {
        { "unknown type", """[{ "id": 1, "name": "x", "type": "Cape" }]""", "unknown clothing type \"Cape\"" },
        { "missing id", """[{ "name": "x", "type": "Blouse" }]""", "\"id\" is missing" },
        { "id as text", """[{ "id": "1", "name": "x", "type": "Blouse" }]""", "\"id\" must be a whole number" },
        { "zero id", """[{ "id": 0, "name": "x", "type": "Blouse" }]""", "id 0 must be a positive number" },
        { "duplicate id", """[{ "id": 1, "name": "x", "type": "Blouse" }, { "id": 1, "name": "y", "type": "Blouse" }]""", "id 1 is already used by clothing item \"x\"" },
        { "unknown lock", """[{ "id": 1, "name": "x", "type": "Blouse", "price": { "lock": "Gems" } }]""", "\"lock\" must be one of Free, Coins, Ads, Diamonds" },
        { "lock as number", """[{ "id": 1, "name": "x", "type": "Blouse", "price": { "lock": 1 } }]""", "\"lock\" must be one of" },
        { "negative price", """[{ "id": 1, "name": "x", "type": "Blouse", "price": { "lock": "Coins", "coins": -5 } }]""", "cannot be negative" },
        { "coins without amount", """[{ "id": 1, "name": "x", "type": "Blouse", "price": { "lock": "Coins" } }]""", "needs \"coins\" above 0" },
        { "override without slot", """[{ "id": 1, "name": "x", "type": "Blouse", "skinTemplate": "b", "skinOverrides": [{ "sprite": "Art/a" }] }]""", "\"slot\" is missing" },
        { "overrides on an empty item", """[{ "id": 1, "name": "x", "type": "Blouse", "skinOverrides": [{ "slot": "a", "sprite": "Art/a" }] }]""", "empty item" },
        { "entry not an object", """[42]""", "an entry must be an object" },
        { "initial as text", """[{ "id": 1, "name": "x", "type": "Blouse", "initial": "yes" }]""", "\"initial\" must be true or false" },
    };

    [Theory]
    [MemberData(nameof(BadClothes))]
    public void BadEntryIsSkippedWithOneLogLineSayingWhy(string description, string clothes, string reason)
    {
        using var host = HeadlessHost.Start();
        // Categories are emptied because the default ones list clothing ids that these short texts
        // lack. Each such id would add its own problem and break the check for a single one.
        var catalogue = TestCatalogue.Build(clothes: clothes, categories: "[]");

        var problem = Assert.Single(catalogue.Problems);
        Assert.Contains(reason, problem);
        Assert.StartsWith("Catalogue: clothes.json entry", problem);
        Assert.Single(Log.Lines, l => l.isError && l.message == problem);
        // The limit is one rather than zero because of the duplicate id row: "x" keeps id 1 and
        // only "y" is refused.
        Assert.True(catalogue.Clothes.Count() <= 1, description);
    }

    [Theory]
    [InlineData("not json", "is not valid JSON")]
    [InlineData("{ \"clothes\": [] }", "must hold a list of entries")]
    [InlineData(null, "clothes.json is missing")]
    public void UnreadableFileLeavesItsKindEmpty(string? clothes, string reason)
    {
        using var host = HeadlessHost.Start();
        // The lookup passes the clothes text on even when it is null, which plays a file that is
        // not there. Categories get an empty list, so they cannot name clothes that failed to
        // load.
        var catalogue = CatalogueLoader.Load(file => file == CatalogueLoader.ClothesFile ? clothes : file switch
        {
            CatalogueLoader.ClothingTypesFile => TestCatalogue.ClothingTypes,
            _ => "[]",
        });

        Assert.Contains(catalogue.Problems, p => p.Contains(reason));
        Assert.Equal(0, catalogue.Clothes.Count());
    }

    /// <summary>
    /// A bad reference costs only that reference: of ids 2 and 99 the category keeps item 2 and
    /// stays in the catalogue, whereas a bad clothing entry is skipped whole.
    /// </summary>
    [Fact]
    public void CategoryNamingAMissingItemLeavesItOut()
    {
        using var host = HeadlessHost.Start();
        var catalogue = TestCatalogue.Build(categories: """[{ "id": 20, "name": "c", "clothes": [2, 99] }]""");

        Assert.Equal(["blouse_white"], catalogue.Categories.Get(0)!.Clothes.clothes.Names());
        Assert.Contains("lists clothing id 99, which does not exist", Assert.Single(catalogue.Problems));
    }

    /// <summary>
    /// Save records are keyed by the id alone, so a background and an outfit slot with the same id
    /// would share one record. The slot keeps id 30 and the background is refused.
    /// </summary>
    [Fact]
    public void IdsAreUniqueAcrossKinds()
    {
        using var host = HeadlessHost.Start();
        var catalogue = TestCatalogue.Build(backgrounds: """[{ "id": 30, "name": "background_x", "scenery": "Art/Backgrounds/x" }]""");

        Assert.Contains("id 30 is already used by outfit slot \"slot_1\" in loadouts.json", Assert.Single(catalogue.Problems));
        Assert.Equal(0, catalogue.Backgrounds.Count());
    }

    [Fact]
    public void TypeWhoseInternalTypesLeaveOutItsOwnIsRefused()
    {
        using var host = HeadlessHost.Start();
        // Clothes and categories are emptied because the only clothing type is refused here, and
        // clothes that name an unknown type would add problems of their own.
        var catalogue = TestCatalogue.Build(clothingTypes: """[{ "name": "Dress", "externalType": "Dress", "internalTypes": ["Skirt"] }]""", clothes: "[]", categories: "[]");

        Assert.Contains("must include its external type Dress", Assert.Single(catalogue.Problems));
    }
}
