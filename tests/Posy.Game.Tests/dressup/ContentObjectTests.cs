/*
 * Covers what catalogue content does after loading: whether it counts as bought, what buying sets
 * off, which name it gives to ads and analytics, and how it takes its save record. Most tests
 * start a host and then get an activated catalogue from Loaded, since activated objects are the
 * ones that hear a database load. Buy stores the object's record in FileDatabase under its id,
 * then clothes ask to be put on through EventManager, while categories and slots give their button
 * a new action. The tests watch this through event handlers, FakeButton and the database entries.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;

public class ContentObjectTests
{
    /// <summary>
    /// Records instead of drawing: each badge is added to locks as its type and quoted text, and
    /// the latest click action is kept so that a test can run it as a click.
    /// </summary>
    private sealed class FakeButton : IContentButton
    {
        public readonly List<string> locks = new();
        public Action? action;

        public void DisplayButtonLock(ContentLockType type, string text) => locks.Add($"{type} '{text}'");

        public void SetActionOnClick(Action action) => this.action = action;
    }

    /// <summary>
    /// Activation comes after building because it hooks the objects up to database loads and tidies
    /// the categories. Tests about the state before that call TestCatalogue.Build themselves.
    /// </summary>
    private static Catalogue Loaded()
    {
        var catalogue = TestCatalogue.Build();
        catalogue.Activate();
        return catalogue;
    }

    [Theory]
    [InlineData("blouse_white", true)]
    [InlineData("blouse_red", false)]
    [InlineData("skirt_pink", false)]
    [InlineData("dress_party", false)]
    public void OnlyFreeContentIsBoughtBeforeAnyPurchase(string item, bool bought)
    {
        using var host = HeadlessHost.Start();
        var catalogue = Loaded();

        Assert.Equal(bought, catalogue.Item(item).IsBought());
        // Asking whether something is bought must not create a record, not even for the free item,
        // which counts as bought by its price alone.
        Assert.Null(FileDatabase.GetEntry(catalogue.Item(item).SaveKey));
    }

    [Fact]
    public void BuyingAFreeItemStillStoresItsRecord()
    {
        using var host = HeadlessHost.Start();
        var white = Loaded().Item("blouse_white");

        white.Buy();

        var record = Assert.IsType<ClothingObjectSaveData>(FileDatabase.GetEntry("2"));
        Assert.True(record.isBought);
        // The database holds the object's own record, not a copy, so a later change to data is
        // also a change to what gets saved.
        Assert.Same(white.data, record);
        Assert.True(FileDatabase.madeChanges);
    }

    [Fact]
    public void BuyingAnItemClearsItsBadgeStoresItAndPutsItOn()
    {
        using var host = HeadlessHost.Start();
        var red = Loaded().Item("blouse_red");
        var button = new FakeButton();
        red.ContentButton = button;
        var steps = new List<string>();
        // The handler notes the state at the moment of the request. The item must already be
        // bought and stored by then, because an outfit leaves unbought items out of its record.
        // Entry "3" belongs to the red blouse.
        EventManager.OnRequestedClothingChange += item => steps.Add($"put on {item.name}, bought {item.IsBought()}, stored {FileDatabase.GetEntry("3") != null}");

        red.Buy();

        Assert.Equal(["Free ''"], button.locks);
        Assert.Equal(["put on blouse_red, bought True, stored True"], steps);
    }

    /// <summary>
    /// ContentButton stays null here, so Buy has to skip the badge and still do the rest.
    /// </summary>
    [Fact]
    public void BuyingWithoutAButtonStillStoresAndPutsOn()
    {
        using var host = HeadlessHost.Start();
        var dress = Loaded().Item("dress_party");
        ClothingObject? putOn = null;
        EventManager.OnRequestedClothingChange += item => putOn = item;

        dress.Buy();

        Assert.True(dress.IsBought());
        Assert.Same(dress, putOn);
    }

    [Fact]
    public void BuyingALockedCategoryMakesItsButtonOpenTheCategory()
    {
        using var host = HeadlessHost.Start();
        var party = Loaded().Categories.Find(c => c.name == "category_party")!;
        var button = new FakeButton();
        party.ContentButton = button;
        (PickerPanelType type, object? payload)? opened = null;
        EventManager.OnRequestedNewPickerPanel += (type, payload) => opened = (type, payload);

        party.Buy();
        // Runs the action that Buy gave the button, as a click would. The payload must be the
        // category's own Clothes object, which is why the check compares references.
        button.action!();

        Assert.Equal(PickerPanelType.Clothes, opened!.Value.type);
        Assert.Same(party.Clothes, opened.Value.payload);
        Assert.True(((ClothingCategoryObjectSaveData)FileDatabase.GetEntry("21")!).isBought);
    }

    [Fact]
    public void BuyingASlotMakesItsButtonChooseTheSlot()
    {
        using var host = HeadlessHost.Start();
        // Slot counts from zero, so this is slot_2, which has to be bought before it can be used.
        var slot = Loaded().Slot(1);
        var button = new FakeButton();
        slot.ContentButton = button;
        LoadoutObject? chosen = null;
        EventManager.OnRequestedLoadoutChange += l => chosen = l;

        slot.Buy();
        button.action!();

        Assert.Same(slot, chosen);
        Assert.Equal(["Free ''"], button.locks);
    }

    /// <summary>
    /// The name is "clothing_" plus the item's type in lower case, so items of one type share a
    /// name. An empty item still has a type, hence blouse_none gives clothing_blouse.
    /// </summary>
    [Theory]
    [InlineData("hair_ponytail", "clothing_haircut")]
    [InlineData("dress_party", "clothing_dress")]
    [InlineData("blouse_none", "clothing_blouse")]
    public void ItemsAreNamedByTheirTypeForAdsAndAnalytics(string item, string definingString)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(definingString, Loaded().Item(item).GetDefiningString());
    }

    /// <summary>
    /// The object is made by hand and touches no catalogue, so no host is started. A null type must
    /// give "none" rather than fail.
    /// </summary>
    [Fact]
    public void ItemWithoutATypeIsNamedNone()
    {
        Assert.Equal("clothing_none", new ClothingObject { name = "x" }.GetDefiningString());
    }

    [Fact]
    public void CategoriesSlotsAndBackgroundsAreNamedByTheirOwnName()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Loaded();
        Assert.Equal("category_party", catalogue.Categories.Get(1)!.GetDefiningString());
        Assert.Equal("slot_2", catalogue.Slot(1).GetDefiningString());
        Assert.Equal("background_beach", catalogue.Background("background_beach").GetDefiningString());
    }

    [Fact]
    public void CategoryOffersEachItemOnceAndNoEmptyPlace()
    {
        using var host = HeadlessHost.Start();
        var catalogue = TestCatalogue.Build();
        var party = catalogue.Categories.Get(1)!;
        // The party category already lists dress_party twice. With the null added there are four
        // places, and activation cuts them to two, keeping the first of each item in its order.
        party.clothes.clothes.Add(null);
        Assert.Equal(["dress_party", "dress_sun", "dress_party", "(empty)"], party.Clothes.clothes.Names());

        catalogue.Activate();

        Assert.Equal(["dress_party", "dress_sun"], party.Clothes.clothes.Names());
    }

    [Fact]
    public void LoadTakesTheStoredRecordItselfOrAFreshOne()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Loaded();
        // Written after activation, so that the load below reaches the objects. Only the red
        // blouse (3) and the last slot (33) have records.
        File.WriteAllBytes(FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME), SaveFileWriter.Encode(new Dictionary<string, SaveData>
        {
            ["3"] = new ClothingObjectSaveData { isBought = true },
            ["33"] = new LoadoutObjectSaveData { isBought = true },
        }));
        var unstoredSlot = catalogue.Slot(1);
        // Both slots get an item before the load to show the difference: the slot without a record
        // starts fresh and loses it, the stored slot keeps it.
        unstoredSlot.loadout.clothes.Add(catalogue.Item("blouse_red"));
        var storedSlot = catalogue.Slot(3);
        storedSlot.loadout.clothes.Add(catalogue.Item("blouse_red"));

        new Posy.Engine.Core.GameObject("db").AddComponent<FileDatabase>().LoadFromFile(FileDatabase.SAVE_FILE_NAME);

        var red = catalogue.Item("blouse_red");
        Assert.Same(FileDatabase.GetEntry("3"), red.data);
        Assert.True(red.IsBought());
        Assert.False(catalogue.Item("skirt_pink").IsBought());
        // An object without a record gets a fresh one for itself only; loading must not add it to
        // the database.
        Assert.Null(FileDatabase.GetEntry("5"));
        Assert.Empty(unstoredSlot.loadout.clothes);
        Assert.Single(storedSlot.loadout.clothes);
        Assert.True(storedSlot.IsBought());
    }

    [Fact]
    public void RecordOfAnotherKindUnderAnIdCountsAsNeverBought()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Loaded();
        // Entry 41 is the beach's id but holds a clothing record. It is marked as bought, so code
        // that ignored the kind of record would wrongly unlock the background.
        FileDatabase.database["41"] = new ClothingObjectSaveData { isBought = true };
        var beach = catalogue.Background("background_beach");

        beach.LoadData();

        Assert.False(beach.IsBought());
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("Save entry 41 of background_beach holds a ClothingObjectSaveData"));
    }

    [Fact]
    public void DeactivatedContentNoLongerHearsTheLoad()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Loaded();
        // Deactivating unhooks the objects from database loads, so the blouse keeps the unbought
        // record it had before.
        catalogue.Deactivate();
        FileDatabase.database["3"] = new ClothingObjectSaveData { isBought = true };

        new Posy.Engine.Core.GameObject("db").AddComponent<FileDatabase>().LoadFromFile("none.save");

        Assert.False(catalogue.Item("blouse_red").IsBought());
    }

    [Fact]
    public void CopiesLeaveTheObjectsUnchanged()
    {
        using var host = HeadlessHost.Start();
        var catalogue = TestCatalogue.Build();
        var red = catalogue.Item("blouse_red");

        // These three getters hand out copies. Changing a copy must not reach the item, its type
        // or the catalogue, which still counts its nine clothes.
        red.SkinOverrides.Clear();
        red.type!.InternalTypes.Add(ClothingType.Hat);
        catalogue.Clothes.GetList().Clear();

        Assert.Single(red.SkinOverrides);
        Assert.False(red.IsOfInternalType(ClothingType.Hat));
        Assert.Equal(9, catalogue.Clothes.Count());
    }
}
