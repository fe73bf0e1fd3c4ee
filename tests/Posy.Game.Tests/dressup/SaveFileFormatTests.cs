/*
 * Pins down the binary save format from three sides. Maps are encoded by SaveFileWriter and read
 * back by SaveFileReader; the same bytes are read by the platform's NrbfDecoder, which knows
 * nothing of the game's reader, to check type names, member names and values; and crafted or
 * patched files check how the reader treats sizes that differ from the data. Maps supplies the
 * shared samples, and Describe turns a map into text so that two maps can be compared.
 */
using System.Formats.Nrbf;

public class SaveFileFormatTests
{
    /// <summary>
    /// The record test looks up the "every kind" row by its description, so renaming that row
    /// breaks it. The last row covers an empty key, non-ASCII text, the extremes of int and a long
    /// id list with negative ids.
    /// </summary>
    public static TheoryData<string, Dictionary<string, SaveData>> Maps => new()
    {
        { "empty", new Dictionary<string, SaveData>() },
        { "one item", new Dictionary<string, SaveData> { ["12"] = new ClothingObjectSaveData { isBought = true } } },
        {
            "every kind", new Dictionary<string, SaveData>
            {
                ["1"] = new ClothingObjectSaveData { isBought = true },
                ["2"] = new ClothingObjectSaveData(),
                ["1001"] = new ClothingCategoryObjectSaveData { isBought = true },
                ["1101"] = new LoadoutObjectSaveData { isBought = true },
                ["1201"] = new BackgroundObjectSaveData(),
                ["CurrentLoadout"] = new CurrentLoadoutSaveData
                {
                    currentLoadoutIndex = 2,
                    savedLoadouts =
                    [
                        new LoadoutSaveData { backgroundId = 1201, clothingIds = [2, 4, 9] },
                        new LoadoutSaveData(),
                        new LoadoutSaveData { backgroundId = 0, clothingIds = [7] },
                    ],
                },
            }
        },
        {
            "unusual keys and values", new Dictionary<string, SaveData>
            {
                [""] = new BackgroundObjectSaveData { isBought = true },
                ["ключ ✨"] = new ClothingObjectSaveData { isBought = true },
                ["CurrentLoadout"] = new CurrentLoadoutSaveData
                {
                    currentLoadoutIndex = int.MaxValue,
                    savedLoadouts = [new LoadoutSaveData { backgroundId = int.MinValue, clothingIds = Enumerable.Range(-5, 300).ToList() }],
                },
            }
        },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void WrittenMapReadsBackEqual(string description, Dictionary<string, SaveData> map)
    {
        var bytes = SaveFileWriter.Encode(map);

        var read = SaveFileReader.Decode(new MemoryStream(bytes), out var problem);

        Assert.True(read != null, description + ": " + problem);
        // Compared as text sorted by key, so this does not check the order of the entries.
        Assert.Equal(Describe(map), Describe(read));
    }

    [Fact]
    public void SafeDecoderSeesTheDictionaryOfNamedRecords()
    {
        var map = new Dictionary<string, SaveData>
        {
            ["5"] = new ClothingObjectSaveData { isBought = true },
            ["CurrentLoadout"] = new CurrentLoadoutSaveData
            {
                currentLoadoutIndex = 1,
                savedLoadouts = [new LoadoutSaveData { backgroundId = 40, clothingIds = [5, 6] }],
            },
        };

        // The platform decoder returns records by name without creating the game's types, so this
        // checks the file itself and not merely that writer and reader agree with each other.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SaveFileWriter.Encode(map)));

        Assert.Equal("System.Collections.Generic.Dictionary`2", root.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(["System.String", "SaveData"], root.TypeName.GetGenericArguments().Select(t => t.FullName));
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.MemberNames);
        // The dictionary is stored as an array of key/value records, so entries are reached by
        // position here and not by key.
        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>().ToArray();
        Assert.Equal(["5", "CurrentLoadout"], pairs.Select(p => p.GetString("key")));

        var item = pairs[0].GetClassRecord("value")!;
        Assert.Equal("ClothingObjectSaveData", item.TypeName.FullName);
        Assert.True(item.GetBoolean("isBought"));

        var outfits = pairs[1].GetClassRecord("value")!;
        Assert.Equal("CurrentLoadoutSaveData", outfits.TypeName.FullName);
        Assert.Equal(["currentLoadoutIndex", "savedLoadouts"], outfits.MemberNames);
        var list = outfits.GetClassRecord("savedLoadouts")!;
        Assert.Equal("System.Collections.Generic.List`1", list.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(1, list.GetInt32("_size"));
        // A list is stored as a class record whose elements sit in a separate array under
        // "_items".
        var outfit = (ClassRecord)((SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!).GetArray()[0]!;
        Assert.Equal("LoadoutSaveData", outfit.TypeName.FullName);
        Assert.Equal(40, outfit.GetInt32("backgroundId"));
        var ids = outfit.GetClassRecord("clothingIds")!;
        Assert.Equal([5, 6], ((SZArrayRecord<int>)ids.GetArrayRecord("_items")!).GetArray());
    }

    /// <summary>
    /// The library name expected inside the type names of system types such as String and Int32.
    /// The comparisons are exact, so any change in version or token fails them.
    /// </summary>
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>Every record of a file with every record kind, field by field, as the platform's own serializer lays them out.</summary>
    [Fact]
    public void EveryRecordHasTheMembersTypesAndNamesThePlatformWrites()
    {
        // Single throws if the description is missing or appears twice, so the test cannot
        // silently run on another map.
        var map = (Dictionary<string, SaveData>)Maps.Single(row => (string)row[0] == "every kind")[1];
        var bytes = SaveFileWriter.Encode(map);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        var stringType = $"System.String, {Mscorlib}";
        var saveDataType = $"SaveData, {SaveFileWriter.GameLibrary}";
        // The qualified name ends with a comma, a space and the library name. The range cuts off
        // the library's length plus 2 for that separator, leaving only the generic type and its
        // arguments.
        Assert.Equal($"System.Collections.Generic.Dictionary`2[[{stringType}],[{saveDataType}]]", root.TypeName.AssemblyQualifiedName![..^(Mscorlib.Length + 2)]);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.MemberNames);
        // The stored version must equal the number of entries, which is 6 for this map.
        Assert.Equal(map.Count, root.GetInt32("Version"));
        var comparer = root.GetClassRecord("Comparer")!;
        Assert.Equal($"System.Collections.Generic.GenericEqualityComparer`1[[{stringType}]]", comparer.TypeName.FullName);
        Assert.Empty(comparer.MemberNames);
        var hashSize = root.GetInt32("HashSize");
        // The hash size must be a prime no smaller than the entry count or 3. Candidates run from
        // 2 to one below the size, and those whose square exceeds it pass at once. For 7, 2 leaves
        // a remainder and 3 is already too big, so it passes; 8 fails because 2 divides it.
        Assert.True(hashSize >= Math.Max(3, map.Count) && Enumerable.Range(2, hashSize - 2).All(d => d * d > hashSize || hashSize % d != 0), $"hash size {hashSize}");

        var pairsRecord = root.GetArrayRecord("KeyValuePairs")!;
        Assert.True(pairsRecord.TypeName.IsSZArray);
        Assert.Equal(1, pairsRecord.Rank);
        Assert.Equal([map.Count], pairsRecord.Lengths.ToArray());
        var pairType = $"System.Collections.Generic.KeyValuePair`2[[{stringType}],[{saveDataType}]]";
        Assert.Equal(pairType, pairsRecord.TypeName.GetElementType().FullName);
        // The member's own type information names the array, with its mark, as the platform writes it.
        Assert.True(ContainsText(bytes, pairType + "[]"), "the key/value member is not typed as an array of pairs");
        // The decoder's view of the array does not show how the member was declared, so the
        // declared name is searched for in the raw bytes.
        Assert.True(ContainsText(bytes, "LoadoutSaveData[]"), "the outfit list's items are not typed as an array");

        var pairs = ((SZArrayRecord<SerializationRecord>)pairsRecord).GetArray().Cast<ClassRecord>().ToArray();
        // Unlike the Describe comparison, this one also requires the pairs to be in the map's own
        // order.
        Assert.Equal(map.Keys, pairs.Select(p => p.GetString("key")));
        foreach (var pair in pairs)
        {
            Assert.Equal(pairType, pair.TypeName.FullName);
            Assert.Equal(["key", "value"], pair.MemberNames);
            var value = pair.GetClassRecord("value")!;
            var expected = map[pair.GetString("key")!];
            Assert.Equal(expected.GetType().Name, value.TypeName.FullName);
            Assert.Equal(SaveFileWriter.GameLibrary, value.TypeName.AssemblyName!.FullName);
            // The four bought-state kinds share one layout with a single member. The only other
            // kind in this map is the current loadout, so the cast in the other branch relies on
            // no further kind being added to the sample.
            if (expected is BoughtStateSaveData bought)
            {
                Assert.Equal(["isBought"], value.MemberNames);
                Assert.Equal(bought.isBought, value.GetRawValue("isBought"));
            }
            else
            {
                AssertOutfits((CurrentLoadoutSaveData)expected, value);
            }
        }
    }

    /// <summary>
    /// Follows the current loadout record down through its list, each outfit and each id list. The
    /// expected outfits must not contain null, because each one is dereferenced.
    /// </summary>
    private static void AssertOutfits(CurrentLoadoutSaveData expected, ClassRecord record)
    {
        Assert.Equal(["currentLoadoutIndex", "savedLoadouts"], record.MemberNames);
        Assert.Equal(expected.currentLoadoutIndex, record.GetRawValue("currentLoadoutIndex"));
        var list = record.GetClassRecord("savedLoadouts")!;
        Assert.Equal($"System.Collections.Generic.List`1[[LoadoutSaveData, {SaveFileWriter.GameLibrary}]]", list.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.Equal(expected.savedLoadouts.Count, list.GetInt32("_size"));
        var items = list.GetArrayRecord("_items")!;
        Assert.Equal("LoadoutSaveData", items.TypeName.GetElementType().FullName);
        Assert.Equal(SaveFileWriter.GameLibrary, items.TypeName.GetElementType().AssemblyName!.FullName);
        var outfits = ((SZArrayRecord<SerializationRecord>)items).GetArray();
        // Counts by the expected outfits and not by the array, since a backing array may be longer
        // than its list.
        for (var i = 0; i < expected.savedLoadouts.Count; i++)
        {
            var outfit = (ClassRecord)outfits[i]!;
            Assert.Equal("LoadoutSaveData", outfit.TypeName.FullName);
            Assert.Equal(["backgroundId", "clothingIds"], outfit.MemberNames);
            Assert.Equal(expected.savedLoadouts[i]!.backgroundId, outfit.GetRawValue("backgroundId"));
            var ids = outfit.GetClassRecord("clothingIds")!;
            Assert.Equal($"System.Collections.Generic.List`1[[System.Int32, {Mscorlib}]]", ids.TypeName.FullName);
            Assert.Equal(["_items", "_size", "_version"], ids.MemberNames);
            Assert.Equal(expected.savedLoadouts[i]!.clothingIds.Count, ids.GetInt32("_size"));
            // Here the whole backing array is compared, so the writer must store exactly as many
            // ids as the list holds: [2, 4, 9] gives three elements and no spare capacity.
            Assert.Equal(expected.savedLoadouts[i]!.clothingIds, ((SZArrayRecord<int>)ids.GetArrayRecord("_items")!).GetArray());
        }
    }

    /// <summary>The text as the format writes it: its length, then its UTF-8 bytes.</summary>
    private static bool ContainsText(byte[] bytes, string text)
    {
        using var buffer = new MemoryStream();
        // BinaryWriter puts a variable-length byte count before the text, as the save format does.
        // "LoadoutSaveData[]" becomes the byte 17 and then 17 characters, so the match cannot
        // begin in the middle of a longer type name.
        new BinaryWriter(buffer).Write(text);
        return bytes.AsSpan().IndexOf(buffer.ToArray()) >= 0;
    }

    [Fact]
    public void ListBackingArrayLongerThanItsSizeReadsOnlyTheSize()
    {
        // The platform's own serializer writes a list's whole capacity; only the first _size elements count.
        var map = new Dictionary<string, SaveData>
        {
            ["CurrentLoadout"] = new CurrentLoadoutSaveData { savedLoadouts = [new LoadoutSaveData { clothingIds = [1, 2, 3] }] },
        };
        var bytes = SaveFileWriter.Encode(map);
        // Only the size is patched from 3 to 2. The array of three ids stays in the file, which
        // imitates a list with spare capacity.
        var sizeOffset = FindInt32ListSize(bytes, 3);
        BitConverter.GetBytes(2).CopyTo(bytes, sizeOffset);

        var read = SaveFileReader.Decode(new MemoryStream(bytes), out _)!;

        // The id 3 is still in the bytes but lies beyond the size, so it must not be read.
        Assert.Equal([1, 2], ((CurrentLoadoutSaveData)read["CurrentLoadout"]).savedLoadouts[0]!.clothingIds);
    }

    /// <summary>The offset of the "_size" value of the int list: the int list class record is followed by a reference (5 bytes), then _size.</summary>
    private static int FindInt32ListSize(byte[] bytes, int size)
    {
        // "_version" is the last member name of a list's class record, so the wanted value comes
        // shortly after it.
        var name = System.Text.Encoding.UTF8.GetBytes("_version");
        var last = -1;
        // Keeps the last match, because the outfit list names the same member earlier in the file
        // than the int list does. The bytes must contain the name at least once, as the next scan
        // starts from that position.
        for (var i = 0; i + name.Length <= bytes.Length; i++)
            if (bytes.AsSpan(i, name.Length).SequenceEqual(name)) last = i;
        // Takes the first four bytes equal to the size that follow a member reference. Such a
        // reference is one type byte, 9, and a four-byte id, so the 9 stands five bytes before the
        // size. Without that check an unrelated number of the same value could be patched.
        for (var i = last; i + 4 <= bytes.Length; i++)
            if (BitConverter.ToInt32(bytes, i) == size && bytes[i - 5] == 9) return i;
        throw new InvalidOperationException("no list size found");
    }

    [Fact]
    public void AMapThePlatformNeverFilledHasNoPairsAndReadsAsAnEmptyMap()
    {
        // A map stored without any pairs is a valid empty map, so null, which signals a failed
        // read, would be wrong here.
        var read = SaveFileReader.Decode(new MemoryStream(CraftedSaveFiles.NeverFilledMap()), out var problem);

        Assert.True(read != null, problem);
        Assert.Empty(read);
    }

    /// <summary>Made inside the test: a file of a thousand bytes whose lengths ask for gigabytes.</summary>
    private static byte[] Hostile(string shape) => shape switch
    {
        "outfit list of int.MaxValue nulls" => CraftedSaveFiles.OutfitListOfLength(int.MaxValue),
        "outfit list of the largest array's nulls" => CraftedSaveFiles.OutfitListOfLength(0x7FFFFFC7),
        "outfit list of 100 million nulls" => CraftedSaveFiles.OutfitListOfLength(100_000_000),
        "int array of a billion" => CraftedSaveFiles.IntArrayOfLength(1 << 30),
        "key of 2 GB" => CraftedSaveFiles.KeyOfLength(int.MaxValue),
        "key of 100 MB" => CraftedSaveFiles.KeyOfLength(100_000_000),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// The strings must match the arms of Hostile exactly; an unknown one throws there and fails
    /// the test. Names are used as data so that a failing case is readable.
    /// </summary>
    [Theory]
    [InlineData("outfit list of int.MaxValue nulls")]
    [InlineData("outfit list of the largest array's nulls")]
    [InlineData("outfit list of 100 million nulls")]
    [InlineData("int array of a billion")]
    [InlineData("key of 2 GB")]
    [InlineData("key of 100 MB")]
    public void LengthsThatTheFileCannotHoldAreRefusedWithoutAllocatingThem(string shape)
    {
        // The file is built before the counter is read, so the memory spent on making it is not
        // charged to the reader.
        var bytes = Hostile(shape);
        // This counter only grows and covers the current thread alone. A large buffer is therefore
        // noticed even if it was collected before the second reading.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var read = SaveFileReader.Decode(new MemoryStream(bytes), out var problem);

        Assert.Null(read);
        Assert.NotEmpty(problem);
        // The limit is 64 << 20, or 67,108,864 bytes. Even the key of 100,000,000 bytes would
        // exceed it if its buffer were allocated up front, while ordinary decoding work has ample
        // room.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20, $"{shape}: allocated {(GC.GetAllocatedBytesForCurrentThread() - before) >> 20} MB");
    }

    /// <summary>
    /// Sorts by key in ordinal order, so maps filled in a different order give the same text. The
    /// round-trip tests use it too, and what it can tell apart depends on the ToString of the
    /// records.
    /// </summary>
    internal static string Describe(IReadOnlyDictionary<string, SaveData> map) =>
        string.Join("\n", map.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " = " + Describe(p.Value)));

    /// <summary>
    /// The outfits are written out one by one, since a list's own ToString gives just its type
    /// name. A null outfit prints as "(empty)" and keeps its place, so losing or moving one changes
    /// the text.
    /// </summary>
    private static string Describe(SaveData value) => value switch
    {
        CurrentLoadoutSaveData outfits => $"{outfits} [{string.Join("; ", outfits.savedLoadouts.Select(o => o?.ToString() ?? "(empty)"))}]",
        _ => value.ToString()!,
    };
}
