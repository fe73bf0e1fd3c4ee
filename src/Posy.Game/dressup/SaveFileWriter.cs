/*
 * Turns the map of save records into bytes in the layout that SaveFileReader.Decode reads. Encode
 * runs Write over a memory stream; Write makes one writer for one graph, has WriteGraph fill it
 * and flushes. Each object's writer emits a class header and then the member values in the order
 * that header declared, either inline or as a reference whose object waits in a queue that
 * WriteGraph empties before the end mark. They share the output, the id counter, the queue and the
 * table of described classes, so the order of calls decides both the ids and the bytes.
 */
using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// Writes the save database as one binary object graph: a header, the library of the record kinds,
/// the generic dictionary of string keys and save records (version, comparer, hash size, key/value
/// pairs), one class record per save record, the generic lists inside the outfit record, and the end.
/// Objects that a member refers to follow the object that refers to them, as the format's own
/// serializer lays them out; a class already described is referred to by its first object's id.
/// The record kinds are named as kinds of this game's library, or of the library that the file read
/// at start named, so a file stays readable by whatever wrote it.
/// </summary>
public sealed class SaveFileWriter
{
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string GameLibrary = "Posy.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Already carries the inner brackets of a generic argument, so inside a list's own brackets it
    /// comes out doubled, as [[...]].
    /// </summary>
    private const string StringType = "[System.String, " + CoreLibrary + "]";
    private const string Int32Type = "[System.Int32, " + CoreLibrary + "]";
    private const string ComparerTypeName = "System.Collections.Generic.GenericEqualityComparer`1[" + StringType + "]";
    private const string Int32ListTypeName = "System.Collections.Generic.List`1[" + Int32Type + "]";

    // A library name as the platform writes it: a simple name, then version, culture and key token.
    private static readonly Regex PlainLibraryName = new(@"^[A-Za-z0-9_.\-]+(, (Version|Culture|PublicKeyToken)=[A-Za-z0-9_.\-]+)*$", RegexOptions.CultureInvariant);

    private readonly string library;
    private readonly string dictionaryTypeName;
    private readonly string pairTypeName;
    private readonly string loadoutListTypeName;
    private readonly BinaryWriter output;
    /// <summary>
    /// First in, first out: a running action may queue more objects, and those land behind the ones
    /// already waiting.
    /// </summary>
    private readonly Queue<Action> pending = new();
    /// <summary>
    /// Maps a type name to the id of the first object written with it. A name must come with the
    /// same members each time, because later objects repeat only that id and not the layout.
    /// </summary>
    private readonly Dictionary<string, int> describedClasses = new();
    /// <summary>
    /// Counts up over objects, strings and the library alike, so no id repeats within a graph.
    /// </summary>
    private int nextId = 1;
    private int gameLibraryId;

    private SaveFileWriter(Stream stream, string? library)
    {
        // A text that cannot be encoded (half of a surrogate pair) fails the write instead of changing the key.
        output = new BinaryWriter(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
        // The name ends up inside bracketed type names, so one such as a]b, or one longer than 256
        // characters, gives way to GameLibrary.
        this.library = library != null && library.Length <= 256 && PlainLibraryName.IsMatch(library) ? library : GameLibrary;
        var saveDataType = "[SaveData, " + this.library + "]";
        // Decode takes the library back out of this name's second argument, which is how a kept
        // name survives a load and a save.
        dictionaryTypeName = "System.Collections.Generic.Dictionary`2[" + StringType + "," + saveDataType + "]";
        pairTypeName = "System.Collections.Generic.KeyValuePair`2[" + StringType + "," + saveDataType + "]";
        loadoutListTypeName = "System.Collections.Generic.List`1[[LoadoutSaveData, " + this.library + "]]";
    }

    /// <summary>The file's bytes; <paramref name="library"/> names the record kinds' library (today's when null or not a plain library name).</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, SaveData> database, string? library = null)
    {
        // Everything is buffered first, so a record that cannot be written throws before the
        // caller receives any bytes.
        using var stream = new MemoryStream();
        Write(stream, database, library);
        return stream.ToArray();
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, SaveData> database, string? library = null)
    {
        // A fresh writer starts the ids and described classes anew for each graph. The stream
        // stays open for the caller, and an exception midway leaves it holding part of a graph.
        var writer = new SaveFileWriter(stream, library);
        writer.WriteGraph(database);
        writer.output.Flush();
    }

    private void WriteGraph(IReadOnlyDictionary<string, SaveData> database)
    {
        // The root gets id 1 and the library id 2. Both are taken first because the header names
        // the root and later class records name the library.
        var rootId = NewId();
        gameLibraryId = NewId();
        output.Write((byte)RecordKind.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        output.Write((byte)RecordKind.BinaryLibrary);
        output.Write(gameLibraryId);
        output.Write(library);

        // One snapshot gives the hash size and the pair array the same count.
        var pairs = database.ToArray();
        WriteClassHeader(rootId, dictionaryTypeName, null,
            ("Version", Member.Primitive(PrimitiveKind.Int32)),
            ("Comparer", Member.SystemClass(ComparerTypeName)),
            ("HashSize", Member.Primitive(PrimitiveKind.Int32)),
            ("KeyValuePairs", Member.SystemClass(pairTypeName + "[]")));
        // The pair count serves as the version; SaveFileReader requires the member but drops its
        // number.
        output.Write(pairs.Length);
        // The comparer takes id 3 and the pair array id 4, while their bodies wait until this
        // record is complete. With no members, the comparer is finished by its header alone.
        Defer(id => WriteClassHeader(id, ComparerTypeName, null));
        // An empty map gets 3 here and still has its pair array, of length 0.
        output.Write(HashSizeFor(pairs.Length));
        Defer(id => WritePairs(id, pairs));

        while (pending.Count > 0) pending.Dequeue()();
        output.Write((byte)RecordKind.MessageEnd);
    }

    private void WritePairs(int arrayId, KeyValuePair<string, SaveData>[] pairs)
    {
        output.Write((byte)RecordKind.BinaryArray);
        output.Write(arrayId);
        // A plain array: shape 0, rank 1, then its single length.
        output.Write((byte)0);
        output.Write(1);
        output.Write(pairs.Length);
        output.Write((byte)Member.Kind.SystemClass);
        output.Write(pairTypeName);
        foreach (var pair in pairs)
        {
            // Pairs sit inline in the array, while their values follow later. With ids 1 to 4
            // taken, the first pair is 5, its key 6 and its value 7; the second is 8, 9 and 10 and
            // points back to 5 for its layout.
            WriteClassHeader(NewId(), pairTypeName, null,
                ("key", Member.String()),
                ("value", Member.Class("SaveData")));
            WriteString(pair.Key);
            DeferOrNull(pair.Value, (id, record) => WriteRecord(id, record));
        }
    }

    private void WriteRecord(int id, SaveData record)
    {
        switch (record)
        {
            case BoughtStateSaveData bought:
                // The runtime type's name goes into the file, and ReadRecord switches on that same
                // name, so renaming a class changes the stored form.
                WriteClassHeader(id, record.GetType().Name, gameLibraryId, ("isBought", Member.Primitive(PrimitiveKind.Boolean)));
                output.Write(bought.isBought);
                break;
            case CurrentLoadoutSaveData outfits:
                WriteClassHeader(id, nameof(CurrentLoadoutSaveData), gameLibraryId,
                    ("currentLoadoutIndex", Member.Primitive(PrimitiveKind.Int32)),
                    ("savedLoadouts", Member.SystemClass(loadoutListTypeName)));
                output.Write(outfits.currentLoadoutIndex);
                // A null list becomes a null marker, which ReadList turns into an empty list.
                DeferOrNull(outfits.savedLoadouts, WriteLoadoutList);
                break;
            default:
                // A new record kind outside BoughtStateSaveData needs a case here as well as one
                // in ReadRecord.
                throw new InvalidOperationException("No stored form for " + record.GetType().Name);
        }
    }

    private void WriteLoadoutList(int id, List<LoadoutSaveData?> list)
    {
        WriteClassHeader(id, loadoutListTypeName, null,
            ("_items", Member.Class(nameof(LoadoutSaveData) + "[]")),
            ("_size", Member.Primitive(PrimitiveKind.Int32)),
            ("_version", Member.Primitive(PrimitiveKind.Int32)));
        // The copy is exactly as long as the list, so the array and _size agree; ReadList refuses
        // a size larger than the array.
        var items = list.ToArray();
        Defer(arrayId =>
        {
            output.Write((byte)RecordKind.BinaryArray);
            output.Write(arrayId);
            output.Write((byte)0);
            output.Write(1);
            output.Write(items.Length);
            output.Write((byte)Member.Kind.Class);
            output.Write(nameof(LoadoutSaveData));
            output.Write(gameLibraryId);
            // The array holds references or null markers, so an empty entry keeps its position
            // among the outfits.
            foreach (var item in items) DeferOrNull(item, WriteLoadout);
        });
        output.Write(items.Length);
        output.Write(0);
    }

    private void WriteLoadout(int id, LoadoutSaveData loadout)
    {
        WriteClassHeader(id, nameof(LoadoutSaveData), gameLibraryId,
            ("backgroundId", Member.Primitive(PrimitiveKind.Int32)),
            ("clothingIds", Member.SystemClass(Int32ListTypeName)));
        output.Write(loadout.backgroundId);
        DeferOrNull(loadout.clothingIds, WriteInt32List);
    }

    private void WriteInt32List(int id, List<int> list)
    {
        WriteClassHeader(id, Int32ListTypeName, null,
            ("_items", Member.PrimitiveArray(PrimitiveKind.Int32)),
            ("_size", Member.Primitive(PrimitiveKind.Int32)),
            ("_version", Member.Primitive(PrimitiveKind.Int32)));
        var items = list.ToArray();
        Defer(arrayId =>
        {
            // Whole numbers need no references: ids 4 and 9 are written as length 2, the type
            // byte, then 4 and 9.
            output.Write((byte)RecordKind.ArraySinglePrimitive);
            output.Write(arrayId);
            output.Write(items.Length);
            output.Write((byte)PrimitiveKind.Int32);
            foreach (var value in items) output.Write(value);
        });
        output.Write(items.Length);
        output.Write(0);
    }

    /// <summary>A class record: its full description the first time, a reference to that description after.</summary>
    private void WriteClassHeader(int id, string typeName, int? libraryId, params (string name, Member type)[] members)
    {
        // A repeated class costs one kind byte and two ids: the second pair is ClassWithId, 8, 5,
        // followed by its values.
        if (describedClasses.TryGetValue(typeName, out var metadataId))
        {
            output.Write((byte)RecordKind.ClassWithId);
            output.Write(id);
            output.Write(metadataId);
            return;
        }
        // Noted as the description is written, so a later reference points back to something
        // already in the stream.
        describedClasses[typeName] = id;
        // Without a library id the class counts as the platform's own. The generic dictionary and
        // lists go this way even where their arguments name the game library.
        output.Write((byte)(libraryId == null ? RecordKind.SystemClassWithMembersAndTypes : RecordKind.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(typeName);
        output.Write(members.Length);
        // The format groups names, then kinds, then extra details; writing them member by member
        // would misalign everything after.
        foreach (var (name, _) in members) output.Write(name);
        foreach (var (_, type) in members) output.Write((byte)type.kind);
        foreach (var (_, type) in members) WriteAdditionalInfo(type);
        if (libraryId != null) output.Write(libraryId.Value);
    }

    private void WriteAdditionalInfo(Member type)
    {
        // A string member matches no case, since its kind byte says everything.
        switch (type.kind)
        {
            case Member.Kind.Primitive:
            case Member.Kind.PrimitiveArray:
                output.Write((byte)type.primitive);
                break;
            case Member.Kind.SystemClass:
                output.Write(type.className);
                break;
            case Member.Kind.Class:
                output.Write(type.className);
                output.Write(gameLibraryId);
                break;
        }
    }

    private void WriteString(string value)
    {
        // The key is written in full where it is due, but still uses up an id like any other
        // object.
        output.Write((byte)RecordKind.BinaryObjectString);
        output.Write(NewId());
        output.Write(value);
    }

    /// <summary>Writes a reference now and the object itself once the current object is complete.</summary>
    private void Defer(Action<int> writeObject)
    {
        // The reference itself fills the member's place, so this must be called exactly when that
        // member is due.
        var id = NewId();
        output.Write((byte)RecordKind.MemberReference);
        output.Write(id);
        pending.Enqueue(() => writeObject(id));
    }

    private void DeferOrNull<T>(T? value, Action<int, T> writeObject) where T : class
    {
        if (value == null) output.Write((byte)RecordKind.ObjectNull);
        else Defer(id => writeObject(id, value));
    }

    private int NewId() => nextId++;

    /// <summary>The bucket count the platform's dictionary would have: the smallest prime not below the count (at least 3).</summary>
    private static int HashSizeFor(int count)
    {
        // Starts at 3 and climbs to the first prime: 4 gives 5, and 8 passes over 9 and 10 to give
        // 11.
        for (var candidate = Math.Max(3, count); ; candidate++)
            if (IsPrime(candidate)) return candidate;
    }

    private static bool IsPrime(int n)
    {
        // The equality matters for squares: 9 is caught by 3 only because 3 * 3 <= 9. Numbers
        // below 2 would pass as prime, but HashSizeFor starts at 3.
        for (var d = 2; d * d <= n; d++)
            if (n % d == 0) return false;
        return true;
    }

    /// <summary>
    /// These numbers are the bytes stored in the file, so changing one makes the output unreadable
    /// to the decoder.
    /// </summary>
    private enum RecordKind : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySinglePrimitive = 15,
    }

    private enum PrimitiveKind : byte
    {
        Boolean = 1,
        Int32 = 8,
    }

    /// <summary>
    /// A member's type as its class header declares it. The primitive counts for the two primitive
    /// kinds and the class name for the two class kinds; otherwise they hold 0 or empty text that
    /// is not written.
    /// </summary>
    private readonly record struct Member(Member.Kind kind, PrimitiveKind primitive, string className)
    {
        public static Member Primitive(PrimitiveKind primitive) => new(Kind.Primitive, primitive, "");
        public static Member PrimitiveArray(PrimitiveKind primitive) => new(Kind.PrimitiveArray, primitive, "");
        public static Member String() => new(Kind.String, 0, "");
        public static Member SystemClass(string name) => new(Kind.SystemClass, 0, name);
        public static Member Class(string name) => new(Kind.Class, 0, name);

        public enum Kind : byte
        {
            Primitive = 0,
            String = 1,
            SystemClass = 3,
            Class = 4,
            PrimitiveArray = 7,
        }
    }
}
