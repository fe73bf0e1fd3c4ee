/*
 * Generates random save maps, passes each through SaveFileWriter and SaveFileReader, and compares
 * the two as text. The generators build on one another: keys and outfits feed the records, which
 * feed the maps. Fixed cases cover library names and a key that cannot be written.
 */
using CsCheck;

/// <summary>Whatever the writer writes, the reader reads back the same: random maps of every record kind, empty entries and odd libraries included.</summary>
public class SaveFileRoundTripTests
{
    /// <summary>
    /// Stops at 0xD7FF, just below the surrogate range, so any mix of characters is valid text. A
    /// length of 0 makes the empty key possible.
    /// </summary>
    private static readonly Gen<string> Keys =
        Gen.Int[0, 0xD7FF].Select(c => (char)c).Array[0, 12].Select(chars => new string(chars));

    /// <summary>
    /// About one outfit in five is null, which stands for an empty entry in the list.
    /// </summary>
    private static readonly Gen<LoadoutSaveData?> Outfits = Gen.Frequency(
        (1, Gen.Const((LoadoutSaveData?)null)),
        (4, Gen.Select(Gen.Int, Gen.Int.List[0, 20], (background, ids) => (LoadoutSaveData?)new LoadoutSaveData { backgroundId = background, clothingIds = ids })));

    private static readonly Gen<SaveData> Records = Gen.OneOf<SaveData>(
        Gen.Bool.Select(b => (SaveData)new ClothingObjectSaveData { isBought = b }),
        Gen.Bool.Select(b => (SaveData)new ClothingCategoryObjectSaveData { isBought = b }),
        Gen.Bool.Select(b => (SaveData)new LoadoutObjectSaveData { isBought = b }),
        Gen.Bool.Select(b => (SaveData)new BackgroundObjectSaveData { isBought = b }),
        Gen.Select(Gen.Int, Outfits.List[0, 12], (index, outfits) => (SaveData)new CurrentLoadoutSaveData { currentLoadoutIndex = index, savedLoadouts = outfits }));

    /// <summary>
    /// Random keys may repeat, and ToDictionary would throw on that, so pairs are grouped by key
    /// and the last one wins.
    /// </summary>
    private static readonly Gen<Dictionary<string, SaveData>> Maps =
        Gen.Select(Keys, Records).List[0, 30].Select(pairs => pairs.GroupBy(p => p.Item1).ToDictionary(g => g.Key, g => g.Last().Item2));

    /// <summary>
    /// The null case checks the default: the writer must then name the game's own library.
    /// </summary>
    private static readonly Gen<string?> Libraries = Gen.OneOfConst<string?>(
        null, SaveFileWriter.GameLibrary, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", "Posy.Game.Old, Version=0.9.1.0");

    [Fact]
    public void EveryWrittenMapReadsBackTheSameWithTheLibraryItNamed()
    {
        // The library is drawn separately from the map, so old library names meet records of
        // different kinds.
        Gen.Select(Maps, Libraries).Sample((map, library) =>
        {
            var read = SaveFileReader.Decode(new MemoryStream(SaveFileWriter.Encode(map, library)), out var problem, out var readLibrary);

            Assert.True(read != null, problem);
            Assert.Equal(SaveFileFormatTests.Describe(map), SaveFileFormatTests.Describe(read));
            Assert.Equal(library ?? SaveFileWriter.GameLibrary, readLibrary);
        }, iter: 400, seed: "0N0XIzNsQ0O2");
    }

    [Theory]
    [InlineData("Bad]Name, Version=1.0.0.0")]
    [InlineData("Posy.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null, Extra=[x]")]
    [InlineData("")]
    public void ALibraryNameThatIsNotPlainIsReplacedByTodays(string library)
    {
        // The write must succeed even with such a name; only the name read back shows that it was
        // replaced.
        SaveFileReader.Decode(new MemoryStream(SaveFileWriter.Encode(new Dictionary<string, SaveData> { ["1"] = new ClothingObjectSaveData() }, library)), out _, out var readLibrary);

        Assert.Equal(SaveFileWriter.GameLibrary, readLibrary);
    }

    [Fact]
    public void HalfASurrogatePairInAKeyFailsTheWriteInsteadOfChangingTheKey()
    {
        // A lone high surrogate has no UTF-8 form. A lenient encoder would store a replacement
        // character, and the entry would come back under another key.
        Assert.ThrowsAny<ArgumentException>(() => SaveFileWriter.Encode(new Dictionary<string, SaveData> { ["\ud800"] = new ClothingObjectSaveData() }));
    }
}
