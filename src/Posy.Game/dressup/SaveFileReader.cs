using System.Formats.Nrbf;

/// <summary>
/// Reads the save database from its binary object graph with the format's safe decoder: records are
/// read as data and matched by their names, so nothing in the file decides which code runs.
/// Anything that is not the expected map of save records is refused with a reason.
/// </summary>
public static class SaveFileReader
{
    private const string DictionaryName = "System.Collections.Generic.Dictionary`2";

    /// <summary>The map in the bytes, or null with the reason it cannot be read.</summary>
    public static Dictionary<string, SaveData>? Decode(Stream stream, out string problem)
    {
        problem = "";
        try
        {
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (root is not ClassRecord map || !IsSaveMap(map))
            {
                problem = "it holds a " + root.TypeName.FullName + ", not the save map";
                return null;
            }
            return ReadMap(map);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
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

    private static Dictionary<string, SaveData> ReadMap(ClassRecord map)
    {
        var database = new Dictionary<string, SaveData>();
        if (!map.HasMember("KeyValuePairs") || map.GetArrayRecord("KeyValuePairs") is not { } pairsRecord) return database;
        if (pairsRecord is not SZArrayRecord<SerializationRecord> pairs) throw new InvalidDataException("the key/value pairs are not a list of records");
        foreach (var element in pairs.GetArray())
        {
            if (element is not ClassRecord pair) throw new InvalidDataException("a key/value pair is missing");
            var key = pair.GetString("key") ?? throw new InvalidDataException("a key is missing");
            var value = pair.GetClassRecord("value");
            database[key] = value == null ? throw new InvalidDataException($"the record under {key} is missing") : ReadRecord(value);
        }
        return database;
    }

    private static SaveData ReadRecord(ClassRecord record) => record.TypeName.FullName switch
    {
        nameof(ClothingObjectSaveData) => new ClothingObjectSaveData { isBought = record.GetBoolean("isBought") },
        nameof(ClothingCategoryObjectSaveData) => new ClothingCategoryObjectSaveData { isBought = record.GetBoolean("isBought") },
        nameof(LoadoutObjectSaveData) => new LoadoutObjectSaveData { isBought = record.GetBoolean("isBought") },
        nameof(BackgroundObjectSaveData) => new BackgroundObjectSaveData { isBought = record.GetBoolean("isBought") },
        nameof(CurrentLoadoutSaveData) => new CurrentLoadoutSaveData
        {
            currentLoadoutIndex = record.GetInt32("currentLoadoutIndex"),
            savedLoadouts = ReadList(record.GetClassRecord("savedLoadouts"), RecordElements, ReadLoadout),
        },
        var other => throw new InvalidDataException("unknown record kind " + other),
    };

    private static SerializationRecord?[] RecordElements(ArrayRecord items) =>
        items is SZArrayRecord<SerializationRecord> records ? records.GetArray() : throw new InvalidDataException("the stored outfits are not a list of records");

    private static int[] Int32Elements(ArrayRecord items) =>
        items is SZArrayRecord<int> values ? values.GetArray() : throw new InvalidDataException("the stored ids are not whole numbers");

    private static LoadoutSaveData ReadLoadout(SerializationRecord? element)
    {
        if (element is not ClassRecord record || record.TypeName.FullName != nameof(LoadoutSaveData))
            throw new InvalidDataException("a stored outfit is not an outfit record");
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
        if (!list.TypeName.IsConstructedGenericType || list.TypeName.GetGenericTypeDefinition().FullName != "System.Collections.Generic.List`1")
            throw new InvalidDataException("expected a list, found " + list.TypeName.FullName);
        var size = list.GetInt32("_size");
        var items = list.GetArrayRecord("_items");
        var all = items == null ? [] : elements(items);
        if (size < 0 || size > all.Length) throw new InvalidDataException($"a list claims {size} elements but holds {all.Length}");
        return all.Take(size).Select(read).ToList();
    }
}
