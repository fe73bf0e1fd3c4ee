using System.Text;

/// <summary>
/// Save files written record by record, for the shapes our own writer never makes: the platform's form of a
/// map that was never filled, and hostile files whose lengths ask for far more than they hold.
/// </summary>
internal static class CraftedSaveFiles
{
    private const string Core = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Game = "Posy.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string Dictionary = "System.Collections.Generic.Dictionary`2[[System.String, " + Core + "],[SaveData, " + Game + "]]";
    private const string Comparer = "System.Collections.Generic.GenericEqualityComparer`1[[System.String, " + Core + "]]";
    private const string Pair = "System.Collections.Generic.KeyValuePair`2[[System.String, " + Core + "],[SaveData, " + Game + "]]";
    private const string LoadoutList = "System.Collections.Generic.List`1[[LoadoutSaveData, " + Game + "]]";

    /// <summary>The platform writes a map that never held anything with a hash size of 0 and no key/value member.</summary>
    public static byte[] NeverFilledMap() => Build(w =>
    {
        w.ClassHeader(1, Dictionary, null, ("Version", 0, (byte)8), ("Comparer", 3, Comparer), ("HashSize", 0, (byte)8));
        w.Int(0);
        w.Reference(3);
        w.Int(0);
        w.ClassHeader(3, Comparer, null);
    });

    /// <summary>A map of one outfit record whose list of outfits claims <paramref name="length"/> places, all "null" in five bytes.</summary>
    public static byte[] OutfitListOfLength(int length) => OneOutfitRecord(w =>
    {
        w.ClassHeader(6, LoadoutList, null, ("_items", 4, "LoadoutSaveData[]"), ("_size", 0, (byte)8), ("_version", 0, (byte)8));
        w.Reference(7);
        w.Int(0);
        w.Int(0);
        w.Byte(7); w.Int(7); w.Byte(0); w.Int(1); w.Int(length); w.Byte(4); w.Text("LoadoutSaveData"); w.Int(2);
        w.Byte(14); w.Int(length);
    });

    /// <summary>A map of one outfit record whose list of outfits is an array of whole numbers claiming <paramref name="length"/> of them.</summary>
    public static byte[] IntArrayOfLength(int length) => OneOutfitRecord(w =>
    {
        w.ClassHeader(6, LoadoutList, null, ("_items", 7, (byte)8), ("_size", 0, (byte)8), ("_version", 0, (byte)8));
        w.Reference(7);
        w.Int(0);
        w.Int(0);
        w.Byte(15); w.Int(7); w.Int(length); w.Byte(8);
        for (var i = 0; i < 8; i++) w.Int(i);
    });

    /// <summary>A key whose length prefix claims <paramref name="length"/> bytes.</summary>
    public static byte[] KeyOfLength(int length) => Map(w =>
    {
        w.Byte(6); w.Int(10); w.SevenBitLength(length); w.Raw("CurrentLoadout"u8.ToArray());
        w.Byte(10);
    });

    private static byte[] OneOutfitRecord(Action<Writer> writeList) => Map(w =>
    {
        w.Byte(6); w.Int(10); w.Text("CurrentLoadout");
        w.Reference(5);
        w.ClassHeader(5, "CurrentLoadoutSaveData", 2, ("currentLoadoutIndex", 0, (byte)8), ("savedLoadouts", 3, LoadoutList));
        w.Int(0);
        w.Reference(6);
        writeList(w);
    });

    /// <summary>A map of one pair whose key and value <paramref name="writePair"/> writes.</summary>
    private static byte[] Map(Action<Writer> writePair) => Build(w =>
    {
        w.ClassHeader(1, Dictionary, null, ("Version", 0, (byte)8), ("Comparer", 3, Comparer), ("HashSize", 0, (byte)8), ("KeyValuePairs", 3, Pair + "[]"));
        w.Int(1);
        w.Reference(3);
        w.Int(3);
        w.Reference(4);
        w.ClassHeader(3, Comparer, null);
        w.Byte(7); w.Int(4); w.Byte(0); w.Int(1); w.Int(1); w.Byte(3); w.Text(Pair);
        w.ClassHeader(9, Pair, null, ("key", 1, null), ("value", 4, "SaveData"));
        writePair(w);
    });

    private static byte[] Build(Action<Writer> body)
    {
        var stream = new MemoryStream();
        var w = new Writer(stream);
        w.Byte(0); w.Int(1); w.Int(-1); w.Int(1); w.Int(0);
        w.Byte(12); w.Int(2); w.Text(Game);
        body(w);
        w.Byte(11);
        w.Flush();
        return stream.ToArray();
    }

    private sealed class Writer(Stream stream)
    {
        private readonly BinaryWriter output = new(stream, new UTF8Encoding(false));

        public void Byte(byte value) => output.Write(value);
        public void Int(int value) => output.Write(value);
        public void Text(string value) => output.Write(value);
        public void Raw(byte[] bytes) => output.Write(bytes);
        public void Reference(int id) { Byte(9); Int(id); }

        public void Flush() => output.Flush();

        public void SevenBitLength(int value) => output.Write7BitEncodedInt(value);

        /// <summary>A class record with its members; each member is (name, binary type, additional info: a primitive kind, a class name or nothing).</summary>
        public void ClassHeader(int id, string name, int? library, params (string name, byte type, object? info)[] members)
        {
            Byte(library == null ? (byte)4 : (byte)5);
            Int(id);
            Text(name);
            Int(members.Length);
            foreach (var m in members) Text(m.name);
            foreach (var m in members) Byte(m.type);
            foreach (var m in members)
            {
                if (m.info is byte primitive) Byte(primitive);
                else if (m.info is string className)
                {
                    Text(className);
                    if (m.type == 4) Int(2);
                }
            }
            if (library != null) Int(library.Value);
            output.Flush();
        }
    }
}
