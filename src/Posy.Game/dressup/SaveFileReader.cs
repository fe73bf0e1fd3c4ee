using System.Formats.Nrbf;

/// <summary>
/// Reads the save database from its binary object graph with the format's safe decoder: records are
/// read as data and matched by their names, so nothing in the file decides which code runs.
/// Anything that is not the expected map of save records, with every member the format gives it, is
/// refused with a reason; no length in the file may claim more elements than the file has bytes.
/// </summary>
public sealed class SaveFileReader
{
    private const string DictionaryName = "System.Collections.Generic.Dictionary`2";
    private const string ListName = "System.Collections.Generic.List`1";

    private readonly long maxElements;

    private SaveFileReader(long maxElements) => this.maxElements = maxElements;

    /// <summary>The map in the bytes, or null with the reason it cannot be read.</summary>
    public static Dictionary<string, SaveData>? Decode(Stream stream, out string problem) => Decode(stream, out problem, out _);

    /// <summary>
    /// The map in the bytes and the library that its records name (kept when the file is written again),
    /// or null with the reason it cannot be read. Never throws.
    /// </summary>
    public static Dictionary<string, SaveData>? Decode(Stream stream, out string problem, out string? library)
    {
        problem = "";
        library = null;
        try
        {
            var reader = new SaveFileReader(stream.CanSeek ? stream.Length - stream.Position : int.MaxValue);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (root is not ClassRecord map || !IsSaveMap(map))
            {
                problem = "it holds a " + root.TypeName.FullName + ", not the save map";
                return null;
            }
            var database = reader.ReadMap(map);
            library = map.TypeName.GetGenericArguments()[1].AssemblyName?.FullName;
            return database;
        }
        catch (Exception error)
        {
            // Out of memory included: whatever the file makes the decoder do, it is refused, not fatal.
            problem = error.GetType().Name + ": " + error.Message;
            return null;
        }
    }

    private static bool IsSaveMap(ClassRecord record)
    {
        var type = record.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != DictionaryName) return false;
        var arguments = type.GetGenericArguments();
        return arguments.Length == 2 && arguments[0].FullName == "System.String" && arguments[1].FullName == nameof(SaveData);
    }

    private Dictionary<string, SaveData> ReadMap(ClassRecord map)
    {
        Require(map, "the map", "Version", "Comparer", "HashSize");
        map.GetInt32("Version");
        var hashSize = map.GetInt32("HashSize");
        var database = new Dictionary<string, SaveData>();
        // The platform leaves the pairs out of a map that never held anything, and gives it a hash size of 0.
        if (hashSize == 0 && !map.HasMember("KeyValuePairs")) return database;
        Require(map, "the map", "KeyValuePairs");
        if (map.GetArrayRecord("KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairs)
            throw new InvalidDataException("the key/value pairs are not a list of records");
        foreach (var element in Elements(pairs))
        {
            if (element is not ClassRecord pair) throw new InvalidDataException("a key/value pair is missing");
            Require(pair, "a key/value pair", "key", "value");
            var key = pair.GetString("key") ?? throw new InvalidDataException("a key is missing");
            var value = pair.GetClassRecord("value");
            database[key] = value == null ? throw new InvalidDataException($"the record under {key} is missing") : ReadRecord(value);
        }
        return database;
    }

    private SaveData ReadRecord(ClassRecord record) => record.TypeName.FullName switch
    {
        nameof(ClothingObjectSaveData) => new ClothingObjectSaveData { isBought = ReadBought(record) },
        nameof(ClothingCategoryObjectSaveData) => new ClothingCategoryObjectSaveData { isBought = ReadBought(record) },
        nameof(LoadoutObjectSaveData) => new LoadoutObjectSaveData { isBought = ReadBought(record) },
        nameof(BackgroundObjectSaveData) => new BackgroundObjectSaveData { isBought = ReadBought(record) },
        nameof(CurrentLoadoutSaveData) => ReadOutfits(record),
        var other => throw new InvalidDataException("unknown record kind " + other),
    };

    private static bool ReadBought(ClassRecord record)
    {
        Require(record, record.TypeName.FullName, "isBought");
        return record.GetBoolean("isBought");
    }

    private CurrentLoadoutSaveData ReadOutfits(ClassRecord record)
    {
        Require(record, "the outfit record", "currentLoadoutIndex", "savedLoadouts");
        return new CurrentLoadoutSaveData
        {
            currentLoadoutIndex = record.GetInt32("currentLoadoutIndex"),
            savedLoadouts = ReadList(record.GetClassRecord("savedLoadouts"), RecordElements, ReadLoadout),
        };
    }

    private SerializationRecord?[] RecordElements(ArrayRecord items) =>
        items is SZArrayRecord<SerializationRecord> records ? Elements(records) : throw new InvalidDataException("the stored outfits are not a list of records");

    private int[] Int32Elements(ArrayRecord items) =>
        items is SZArrayRecord<int> values ? values.Length <= maxElements ? values.GetArray() : throw TooLong(values.Length) : throw new InvalidDataException("the stored ids are not whole numbers");

    /// <summary>The array's elements, once its length is one the file can hold (a run of nulls takes five bytes for any count).</summary>
    private T?[] Elements<T>(SZArrayRecord<T> array)
    {
        if (array.Length > maxElements) throw TooLong(array.Length);
        return array.GetArray();
    }

    private InvalidDataException TooLong(int length) => new($"an array claims {length} elements in a file of {maxElements} bytes");

    /// <summary>An empty entry of the list stays empty; every user of the stored outfits skips it.</summary>
    private LoadoutSaveData? ReadLoadout(SerializationRecord? element)
    {
        if (element == null) return null;
        if (element is not ClassRecord record || record.TypeName.FullName != nameof(LoadoutSaveData))
            throw new InvalidDataException("a stored outfit is not an outfit record");
        Require(record, "a stored outfit", "backgroundId", "clothingIds");
        return new LoadoutSaveData
        {
            backgroundId = record.GetInt32("backgroundId"),
            clothingIds = ReadList(record.GetClassRecord("clothingIds"), Int32Elements, id => id),
        };
    }

    /// <summary>A generic list: its backing array, of which the first "_size" elements are the content.</summary>
    private static List<T> ReadList<TElement, T>(ClassRecord? list, Func<ArrayRecord, TElement[]> elements, Func<TElement, T> read)
    {
        if (list == null) return new List<T>();
        if (!list.TypeName.IsConstructedGenericType || list.TypeName.GetGenericTypeDefinition().FullName != ListName)
            throw new InvalidDataException("expected a list, found " + list.TypeName.FullName);
        Require(list, "a list", "_items", "_size", "_version");
        var size = list.GetInt32("_size");
        list.GetInt32("_version");
        var items = list.GetArrayRecord("_items");
        var all = items == null ? [] : elements(items);
        if (size < 0 || size > all.Length) throw new InvalidDataException($"a list claims {size} elements but holds {all.Length}");
        return all.Take(size).Select(read).ToList();
    }

    private static void Require(ClassRecord record, string what, params string[] members)
    {
        foreach (var member in members)
            if (!record.HasMember(member)) throw new InvalidDataException($"{what} has no member {member}");
    }
}
