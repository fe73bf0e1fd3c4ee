/*
 * Follows the current outfit through dress-up runs: what is worn, what is shown, what goes into
 * the save record and what returns after a restart. DressupRun.Start begins a run from nothing,
 * from a prepared database or from save file bytes, and the tests then drive it with EventManager
 * requests and Buy calls. They compare run.posy.Worn, the slot's loadout, run.Stored and the
 * decoded file, which can differ while something unbought is tried on. Stored outfits hold ids and
 * belong to slots by their position in the list.
 */
using Posy.Engine.Logging;

public class CurrentLoadoutTests
{
    /// <summary>
    /// Builds a database with the outfit record as its only entry; the first outfit belongs to slot
    /// 0, the next to slot 1. There are no purchase records in it, so whatever has a price counts
    /// as unbought in a run started from it.
    /// </summary>
    private static Dictionary<string, SaveData> Saved(int index, params LoadoutSaveData[] outfits) => new()
    {
        [CurrentLoadout.ID] = new CurrentLoadoutSaveData { currentLoadoutIndex = index, savedLoadouts = [.. outfits] },
    };

    [Fact]
    public void FirstRunMakesTheInitialClothesSlotZerosOutfit()
    {
        using var run = DressupRun.Start();

        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.posy.Worn);
        // One report goes out on a first run. The restart test expects none once the outfit comes
        // from a save file.
        Assert.Equal(1, run.posy.ReportsSent);
        Assert.Same(run.catalogue.Slot(0), CurrentLoadout.CurrentLoadoutObject);
        Assert.Equal(["(none)"], run.backgroundsShown);
        var stored = run.Stored;
        Assert.Equal(0, stored.currentLoadoutIndex);
        Assert.Equal(4, stored.savedLoadouts.Count);
        // Ids 2, 4 and 8 are the white blouse, the blue skirt and the ponytail. Only slot 0
        // receives them; the other slots get records with no clothes, and background 0 means none.
        Assert.Equal([2, 4, 8], stored.savedLoadouts[0]!.clothingIds);
        Assert.All(stored.savedLoadouts, o => Assert.Equal(0, o!.backgroundId));
        Assert.All(stored.savedLoadouts.Skip(1), o => Assert.Empty(o!.clothingIds));

        // Decoding the file written on pause shows that the outfit reaches the disk and not only
        // the database in memory.
        var file = SaveFileReader.Decode(new MemoryStream(run.PauseAndReadSaveFile()), out _)!;
        Assert.Equal([2, 4, 8], ((CurrentLoadoutSaveData)file[CurrentLoadout.ID]).savedLoadouts[0]!.clothingIds);
    }

    [Fact]
    public void RestartRestoresTheCurrentSlotAndItsOutfitFromTheSaveFile()
    {
        byte[] file;
        // The first run is disposed before the second starts, so only the bytes of the save file
        // link the two.
        using (var first = DressupRun.Start())
        {
            EventManager.RequestNewLoadout(first.catalogue.Slot(2));
            // Buying also puts the bun on, so it needs no request of its own. The dress and the
            // castle are free and are stored on request.
            first.Item("hair_bun").Buy();
            EventManager.RequestNewClothing(first.Item("dress_sun"));
            EventManager.RequestNewBackground(first.catalogue.Background("background_castle"));
            file = first.PauseAndReadSaveFile();
        }

        using var second = DressupRun.Start(file);

        var slot = second.catalogue.Slot(2);
        Assert.Same(slot, second.Outfits.Current);
        Assert.Same(slot, CurrentLoadout.CurrentLoadoutObject);
        Assert.Equal(["dress_sun", "hair_bun"], slot.loadout.clothes.Names());
        Assert.Equal("background_castle", slot.loadout.background!.name);
        Assert.Equal(["dress_sun", "hair_bun"], second.posy.Worn);
        Assert.True(second.Item("hair_bun").IsBought());
        Assert.False(second.Item("blouse_red").IsBought());
        Assert.Equal(["background_castle"], second.backgroundsShown);
        // Slot 0 was left before the changes, so it must still hold the initial clothes.
        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], second.catalogue.Slot(0).loadout.clothes.Names());
        Assert.Equal(0, second.posy.ReportsSent);
    }

    [Fact]
    public void StoredIdThatThisCatalogueCannotResolveIsNotWornButKeptInTheRecord()
    {
        using var run = DressupRun.Start(Saved(0, new LoadoutSaveData { clothingIds = [2, 999, 4] }));

        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.posy.Worn);
        // Unknown id 999 moves to the front and the resolved ids follow in their order. The
        // ponytail is worn because the outfit has no hair and the initial clothes fill that place,
        // but this filling in is not stored: id 8 is missing from the record.
        Assert.Equal([999, 2, 4], run.Stored.savedLoadouts[0]!.clothingIds);
    }

    /// <summary>
    /// When the whole clothes file fails to load, no stored id can be resolved. Saving in that
    /// state must not wipe the outfits, or a repaired install would find them empty. This holds for
    /// the current slot 1 and for slot 0 alike.
    /// </summary>
    [Fact]
    public void AnUnreadableClothesFileLeavesEveryStoredOutfitWholeForTheRepairedInstall()
    {
        var stored = Saved(1,
            new LoadoutSaveData { backgroundId = 41, clothingIds = [2, 4] },
            new LoadoutSaveData { backgroundId = 77, clothingIds = [7, 8] });
        var damaged = TestCatalogue.Build(clothes: "{ this is not JSON");

        using var broken = DressupRun.Start(stored, damaged);
        Assert.Empty(broken.posy.Worn);
        // The file is read only after the quit, so ids lost in a save on the way out would show up
        // below.
        broken.host.Runtime.Quit();

        using var file = File.OpenRead(DressupRun.SavePath);
        var kept = (CurrentLoadoutSaveData)SaveFileReader.Decode(file, out _)![CurrentLoadout.ID];
        Assert.Equal([2, 4], kept.savedLoadouts[0]!.clothingIds);
        Assert.Equal([7, 8], kept.savedLoadouts[1]!.clothingIds);
        Assert.Equal(77, kept.savedLoadouts[1]!.backgroundId);
    }

    [Fact]
    public void StoredBackgroundThatNoLongerExistsBecomesNone()
    {
        using var run = DressupRun.Start(Saved(0, new LoadoutSaveData { backgroundId = 77, clothingIds = [2] }));

        Assert.Null(run.catalogue.Slot(0).loadout.background);
        Assert.Equal(["(none)"], run.backgroundsShown);
        // An unknown background is shown as none, yet its id stays in the record, just as unknown
        // clothing ids do.
        Assert.Equal(77, run.Stored.savedLoadouts[0]!.backgroundId);
    }

    /// <summary>
    /// With four slots the valid indexes are 0 to 3. The rows try the first index past the end, one
    /// below the start and the largest int.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void StoredSlotOutsideTheSlotListFallsBackToTheFirstSlot(int index)
    {
        using var run = DressupRun.Start(Saved(index, new LoadoutSaveData { clothingIds = [7] }));

        Assert.Same(run.catalogue.Slot(0), run.Outfits.Current);
        // The fallback wears slot 0's own stored outfit, the sun dress (7), not the initial
        // clothes. The ponytail only fills the empty hair place.
        Assert.Equal(["dress_sun", "hair_ponytail"], run.posy.Worn);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains($"stored outfit slot {index} does not exist"));
    }

    [Fact]
    public void MoreStoredOutfitsThanSlotsAreIgnoredAndFewerLeaveTheRestFresh()
    {
        // Six outfits alternate between ids 7 and 6. There are four slots, so the last two outfits
        // have no slot and the record shrinks to four.
        var outfits = Enumerable.Range(0, 6).Select(i => new LoadoutSaveData { clothingIds = [i % 2 == 0 ? 7 : 6] }).ToArray();
        using (var many = DressupRun.Start(Saved(0, outfits)))
            Assert.Equal(4, many.Stored.savedLoadouts.Count);

        using var few = DressupRun.Start(Saved(0, new LoadoutSaveData { clothingIds = [7] }));
        // The slot's loadout holds just what was stored. The ponytail that fills the hair place
        // shows up in what is worn, not here.
        Assert.Equal(["dress_sun"], few.catalogue.Slot(0).loadout.clothes.Names());
        Assert.Empty(few.catalogue.Slot(3).loadout.clothes);
        // One stored outfit is filled up to four, so that each slot has a record to write to.
        Assert.Equal(4, few.Stored.savedLoadouts.Count);
    }

    [Fact]
    public void TryingOnIsShownButNotStoredAndLeavingThePanelTakesItOff()
    {
        using var run = DressupRun.Start();
        // ToList takes a copy. Without it the later check could compare the live list with itself
        // and pass even if the list had changed.
        var storedBefore = run.Stored.savedLoadouts[0]!.clothingIds.ToList();

        EventManager.RequestNewClothing(run.Item("dress_party"));

        Assert.Equal(["dress_party", "hair_ponytail"], run.posy.Worn);
        Assert.Equal(storedBefore, run.Stored.savedLoadouts[0]!.clothingIds);
        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.catalogue.Slot(0).loadout.clothes.Names());

        // A reload wears the slot's outfit again, and since the tried-on dress never entered the
        // slot, it comes off.
        EventManager.RequestReloadLoadout();

        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.posy.Worn);
    }

    [Fact]
    public void ALockedItemTriedOnBeforeABoughtOneIsNeitherStoredNorWornAfterARestart()
    {
        byte[] file;
        using (var first = DressupRun.Start())
        {
            EventManager.RequestNewClothing(first.Item("blouse_red"));
            EventManager.RequestNewClothing(first.Item("hair_ponytail"));

            // The red blouse replaced the white one when it was tried on. Putting on the bought
            // ponytail then stores the outfit without the unbought red blouse, which leaves skirt
            // and hair, 4 and 8, and no blouse.
            Assert.Equal([4, 8], first.Stored.savedLoadouts[0]!.clothingIds);
            Assert.Equal(["skirt_blue", "hair_ponytail"], first.catalogue.Slot(0).loadout.clothes.Names());
            file = first.PauseAndReadSaveFile();
        }

        using var second = DressupRun.Start(file);

        // The stored outfit has no blouse, so the white one returns from the initial clothes.
        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], second.posy.Worn);
    }

    /// <summary>
    /// Id 3 is the red blouse, and the prepared database has no purchase record for it. An item
    /// that exists but is unbought is dropped from the record too, unlike an unknown id, which is
    /// kept.
    /// </summary>
    [Fact]
    public void ASaveFileHoldingALockedItemLoadsWithoutIt()
    {
        using var run = DressupRun.Start(Saved(0, new LoadoutSaveData { clothingIds = [3, 4, 8] }));

        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.posy.Worn);
        Assert.DoesNotContain(3, run.Stored.savedLoadouts[0]!.clothingIds);
    }

    [Fact]
    public void SwitchingToASlotWhoseBackgroundIsLockedStillSavesTheNewSlot()
    {
        // Id 41 is the beach, which has to be bought, whatever the variable is called. The slot
        // itself is free to use.
        var castle = new LoadoutSaveData { backgroundId = 41, clothingIds = [7] };
        using var run = DressupRun.Start(Saved(0, new LoadoutSaveData { clothingIds = [2, 4, 8] }, new LoadoutSaveData(), castle));
        // Cleared after the start, so that only the switch below can set it.
        FileDatabase.madeChanges = false;

        EventManager.RequestNewLoadout(run.catalogue.Slot(2));

        Assert.True(FileDatabase.madeChanges, "the switch is marked for saving");
        var file = (CurrentLoadoutSaveData)SaveFileReader.Decode(new MemoryStream(run.PauseAndReadSaveFile()), out _)![CurrentLoadout.ID];
        Assert.Equal(2, file.currentLoadoutIndex);
        // The locked background is stored as 0, while the slot index and its clothes are saved as
        // usual.
        Assert.Equal(0, file.savedLoadouts[2]!.backgroundId);
        Assert.Equal([7], file.savedLoadouts[2]!.clothingIds);
    }

    /// <summary>
    /// Each row names a request and says whether it must mark the database for saving. In the first
    /// four the request asks for what is already stored.
    /// </summary>
    public static TheoryData<string, bool> RequestsAfterASave => new()
    {
        { "reload", false },
        { "the stored background again", false },
        { "the worn clothes again", false },
        { "the current slot again", false },
        { "a bought background", true },
        { "another bought item", true },
        { "another bought slot", true },
        { "a bought background, then the old one back", true },
    };

    /// <summary>
    /// Every tap in the tray asks for the stored outfit again; only a request that changes the stored record
    /// marks the database for the next autosave, and what a save then writes holds the change.
    /// </summary>
    [Theory]
    [MemberData(nameof(RequestsAfterASave))]
    public void OnlyARequestThatChangesTheStoredOutfitMarksTheDatabaseForSaving(string request, bool changes)
    {
        var castle = new LoadoutSaveData { backgroundId = 42, clothingIds = [7] };
        using var run = DressupRun.Start(Saved(0, new LoadoutSaveData { backgroundId = 40, clothingIds = [2, 4, 8] }, new LoadoutSaveData(), castle));
        // Saving first clears the change mark and gives the bytes to compare with at the end. The
        // run is then resumed, so that the requests arrive in normal play.
        var before = run.PauseAndReadSaveFile();
        run.host.Runtime.Pause(false);
        Assert.False(FileDatabase.madeChanges);
        var bedroom = run.catalogue.Background("background_bedroom");
        var castleBackground = run.catalogue.Background("background_castle");

        switch (request)
        {
            case "reload": EventManager.RequestReloadLoadout(); break;
            case "the stored background again": EventManager.RequestNewBackground(bedroom); break;
            // This is a new list with the same items, so the comparison has to go by content and
            // not by list object.
            case "the worn clothes again": EventManager.RequestClothingLoadoutChange([run.Item("blouse_white"), run.Item("skirt_blue"), run.Item("hair_ponytail")]); break;
            case "the current slot again": EventManager.RequestNewLoadout(run.catalogue.Slot(0)); break;
            case "a bought background": EventManager.RequestNewBackground(castleBackground); break;
            case "another bought item": EventManager.RequestClothingLoadoutChange([run.Item("dress_sun")]); break;
            case "another bought slot": EventManager.RequestNewLoadout(run.catalogue.Slot(2)); break;
            case "a bought background, then the old one back":
                EventManager.RequestNewBackground(castleBackground);
                // The save in between clears the mark again, so the final check sees only the
                // return to the bedroom. Returning is a change, because the castle has been saved
                // by then.
                run.PauseAndReadSaveFile();
                run.host.Runtime.Pause(false);
                EventManager.RequestNewBackground(bedroom);
                break;
        }

        Assert.Equal(changes, FileDatabase.madeChanges);
        var file = (CurrentLoadoutSaveData)SaveFileReader.Decode(new MemoryStream(run.PauseAndReadSaveFile()), out _)![CurrentLoadout.ID];
        var stored = file.savedLoadouts[file.currentLoadoutIndex]!;
        // The default case covers the requests that change nothing as well as the trip to the
        // castle and back, which ends with background 40 again.
        var (index, background, clothes) = request switch
        {
            "a bought background" => (0, 42, new[] { 2, 4, 8 }),
            "another bought item" => (0, 40, [7]),
            "another bought slot" => (2, 42, [7]),
            _ => (0, 40, [2, 4, 8]),
        };
        Assert.Equal(index, file.currentLoadoutIndex);
        Assert.Equal(background, stored.backgroundId);
        Assert.Equal(clothes, stored.clothingIds);
        // When nothing was marked, the file must match the earlier one byte for byte, even after
        // another pause.
        if (!changes && request != "a bought background, then the old one back") Assert.Equal(before, File.ReadAllBytes(DressupRun.SavePath));
    }

    public static TheoryData<string> BusRequests => new() { "clothes", "slot", "background", "reload", "database load" };

    [Theory]
    [MemberData(nameof(BusRequests))]
    public void AnInactiveOutfitKeeperHearsNothing(string request)
    {
        using var run = DressupRun.Start();
        var castle = run.catalogue.Background("background_castle");
        // Only the database load row reads this file. Its slot 2 and background 42 differ from the
        // running state, so a keeper that still listened would show them in the checks below.
        File.WriteAllBytes(DressupRun.SavePath, SaveFileWriter.Encode(Saved(2, new LoadoutSaveData { backgroundId = 42 })));
        var announced = run.backgroundsShown.Count;
        // Disabling the component must unhook it from each of the requests and from the database
        // load.
        run.Outfits.enabled = false;
        // The start of the run may have set the mark, so it is cleared to leave only what the
        // request does.
        FileDatabase.madeChanges = false;

        switch (request)
        {
            case "clothes": EventManager.RequestClothingLoadoutChange([run.Item("dress_sun")]); break;
            case "slot": EventManager.RequestNewLoadout(run.catalogue.Slot(2)); break;
            case "background": EventManager.RequestNewBackground(castle); break;
            case "reload": EventManager.RequestReloadLoadout(); break;
            case "database load": FileDatabase.instance!.LoadFromFile(FileDatabase.SAVE_FILE_NAME); break;
        }

        Assert.Equal(0, run.Outfits.data.currentLoadoutIndex);
        Assert.NotEqual(42, run.Outfits.data.savedLoadouts[0]!.backgroundId);
        // A database load also empties the slots themselves (each slot loads its own entry).
        if (request != "database load") Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.catalogue.Slot(0).loadout.clothes.Names());
        Assert.Null(run.catalogue.Slot(0).loadout.background);
        Assert.False(FileDatabase.madeChanges);
        // A background request is itself what the run records as shown, so that row adds one entry
        // without the keeper. The other rows would add one only if the keeper answered them.
        Assert.Equal(announced + (request == "background" ? 1 : 0), run.backgroundsShown.Count);
    }

    [Fact]
    public void BuyingPutsTheItemOnAndStoresItThenTheBoughtBackgroundIsStoredToo()
    {
        using var run = DressupRun.Start();
        var beach = run.catalogue.Background("background_beach");
        BackgroundObject? stage = null;
        EventManager.OnRequestedBackgroundChange += b => stage = b;
        // After a purchase the background on show is requested again. That is how a background
        // that was only tried on gets stored once it is bought.
        EventManager.OnBoughtItem += _ => EventManager.RequestNewBackground(stage);
        EventManager.RequestNewBackground(beach);
        Assert.Null(run.catalogue.Slot(0).loadout.background);

        var red = run.Item("blouse_red");
        red.Buy();
        // Raised by the test after Buy. The handler requests the beach again, but only the blouse
        // was bought, so the slot still has no background.
        EventManager.BoughtItem(red);

        Assert.Equal(["blouse_red", "skirt_blue", "hair_ponytail"], run.posy.Worn);
        Assert.Equal([3, 4, 8], run.Stored.savedLoadouts[0]!.clothingIds);
        Assert.Null(run.catalogue.Slot(0).loadout.background);

        beach.Buy();
        // Now the same repeated request finds the beach bought, and id 41 goes into the record.
        EventManager.BoughtItem(beach);

        Assert.Same(beach, run.catalogue.Slot(0).loadout.background);
        Assert.Equal(41, run.Stored.savedLoadouts[0]!.backgroundId);
    }

    [Fact]
    public void DressTakesOffBlouseAndSkirtAndABlouseTakesTheWholeDressOff()
    {
        using var run = DressupRun.Start();

        EventManager.RequestNewClothing(run.Item("dress_sun"));
        Assert.Equal(["dress_sun", "hair_ponytail"], run.posy.Worn);
        Assert.Equal([7, 8], run.Stored.savedLoadouts[0]!.clothingIds);

        // The blouse needs only one of the places the dress covers, but the dress comes off whole.
        // That leaves no skirt, so the blue one returns from the initial clothes and is stored as
        // well: 7, 8 becomes 2, 4, 8.
        EventManager.RequestNewClothing(run.Item("blouse_white"));
        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.posy.Worn);
        Assert.Equal([2, 4, 8], run.Stored.savedLoadouts[0]!.clothingIds);
    }

    [Fact]
    public void EmptyItemTakesItsTypeOffAndInitialClothesReturn()
    {
        using var run = DressupRun.Start();
        var red = run.Item("blouse_red");
        red.Buy();

        // The empty item removes the red blouse and is not worn or stored itself. As no blouse is
        // left, the white initial one takes the place, so the stored ids end with 2 and not 3.
        EventManager.RequestNewClothing(run.Item("blouse_none"));

        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.posy.Worn);
        Assert.Equal([2, 4, 8], run.Stored.savedLoadouts[0]!.clothingIds);
    }

    [Fact]
    public void UnboughtSlotChangesNothingUntilItIsBought()
    {
        using var run = DressupRun.Start();
        var locked = run.catalogue.Slot(1);
        // A text snapshot of the whole database, since the live records could change in place and
        // would then match themselves.
        var storedBefore = SaveFileFormatTests.Describe(FileDatabase.database);

        EventManager.RequestNewLoadout(locked);

        Assert.Equal(0, run.Stored.currentLoadoutIndex);
        Assert.Same(run.catalogue.Slot(0), CurrentLoadout.CurrentLoadoutObject);
        Assert.Equal(storedBefore, SaveFileFormatTests.Describe(FileDatabase.database));

        locked.Buy();
        // The slot has to be requested again after it is bought; the refused request is not
        // remembered.
        EventManager.RequestNewLoadout(locked);

        Assert.Equal(1, run.Stored.currentLoadoutIndex);
        Assert.Same(locked, CurrentLoadout.CurrentLoadoutObject);
        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], locked.loadout.clothes.Names());
        // A slot without clothes of its own gets the initial ones when it is first chosen, and
        // they are stored in its record.
        Assert.Equal([2, 4, 8], run.Stored.savedLoadouts[1]!.clothingIds);
    }

    [Fact]
    public void EachSlotKeepsItsOwnOutfit()
    {
        using var run = DressupRun.Start();
        EventManager.RequestNewClothing(run.Item("hair_ponytail"));
        EventManager.RequestNewLoadout(run.catalogue.Slot(2));
        EventManager.RequestNewClothing(run.Item("dress_sun"));

        // Going back to slot 0 and then to slot 2 shows that neither switch carries clothes over
        // from the slot that is left.
        EventManager.RequestNewLoadout(run.catalogue.Slot(0));

        Assert.Equal(["blouse_white", "skirt_blue", "hair_ponytail"], run.posy.Worn);
        EventManager.RequestNewLoadout(run.catalogue.Slot(2));
        Assert.Equal(["dress_sun", "hair_ponytail"], run.posy.Worn);
    }

    [Fact]
    public void UnboughtBackgroundIsShownNotStoredAndReloadPutsTheStoredOneBack()
    {
        using var run = DressupRun.Start();
        var castle = run.catalogue.Background("background_castle");
        // The castle is free, so it is stored at once and becomes what a reload returns to.
        EventManager.RequestNewBackground(castle);
        var beach = run.catalogue.Background("background_beach");

        EventManager.RequestNewBackground(beach);
        Assert.Same(castle, run.catalogue.Slot(0).loadout.background);

        EventManager.RequestReloadLoadout();
        // Compares the last background shown, because the beach was shown in between without
        // replacing the stored castle.
        Assert.Equal("background_castle", run.backgroundsShown[^1]);

        // A null background is a valid choice that clears the stored one, which the record writes
        // as 0.
        EventManager.RequestNewBackground(null);
        Assert.Equal(0, run.Stored.savedLoadouts[0]!.backgroundId);
    }

    [Fact]
    public void OutfitWithEmptyEntriesStoresOnlyTheItemsInOrder()
    {
        using var run = DressupRun.Start();

        // A complete outfit is taken as given: the nulls are skipped, and the dress and the blouse
        // are both stored in list order, although wearing one by a single request would take the
        // other off.
        EventManager.RequestClothingLoadoutChange([null, run.Item("dress_sun"), null, run.Item("blouse_white")]);

        Assert.Equal([7, 2], run.Stored.savedLoadouts[0]!.clothingIds);
    }

    [Fact]
    public void ClothesListHandedOverIsKeptAndAnnouncedItself()
    {
        using var run = DressupRun.Start();
        List<ClothingObject?> clothes = [run.Item("dress_sun")];
        List<ClothingObject?>? announced = null;
        EventManager.OnClothingLoadoutChanged += list => announced = list;

        EventManager.RequestClothingLoadoutChange(clothes);
        EventManager.RequestReloadLoadout();

        // The slot keeps the caller's list and the reload announces that same object. Whoever
        // changes the list afterwards changes the slot's outfit too.
        Assert.Same(clothes, run.catalogue.Slot(0).loadout.clothes);
        Assert.Same(clothes, announced);
    }

    [Fact]
    public void SecondOutfitKeeperRemovesItself()
    {
        using var run = DressupRun.Start();
        var first = run.Outfits;

        var other = new Posy.Engine.Core.GameObject("Another keeper");
        other.AddComponent<CurrentLoadout>();
        // A frame is run before the check to give the removal of the second component time to take
        // effect.
        run.host.Frame();

        Assert.Same(first, CurrentLoadout.instance);
        Assert.Null(other.GetComponent<CurrentLoadout>());
    }

    [Fact]
    public void LaterSceneReusesTheSameContentWithoutLoadingAgain()
    {
        using var run = DressupRun.Start();
        var content = DressupContent.instance;
        var loads = 0;
        // Added once the run has started, so it counts only loads caused by the new scene.
        FileDatabase.OnDataLoaded += () => loads++;

        // The second scene asks for the content in its own setup. Ensure must find the existing
        // instance, because another load would read the objects' records again.
        Posy.Engine.Core.SceneManager.Register("Again", () => DressupContent.Ensure());
        Posy.Engine.Core.SceneManager.LoadScene("Again");
        run.host.Frames(2);

        Assert.Same(content, DressupContent.instance);
        Assert.Equal(0, loads);
        Assert.Same(run.catalogue.Slot(0), CurrentLoadout.CurrentLoadoutObject);
    }
}
