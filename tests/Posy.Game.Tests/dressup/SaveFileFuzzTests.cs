using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;

/// <summary>Mutated save files of every kind: the loader never throws, and it either reads a map or starts empty with the file kept aside.</summary>
public class SaveFileFuzzTests
{
    private static readonly byte[] Seed = SaveFileWriter.Encode(new Dictionary<string, SaveData>
    {
        ["1"] = new ClothingObjectSaveData { isBought = true },
        ["1001"] = new ClothingCategoryObjectSaveData { isBought = true },
        ["1101"] = new LoadoutObjectSaveData(),
        ["1201"] = new BackgroundObjectSaveData { isBought = true },
        ["CurrentLoadout"] = new CurrentLoadoutSaveData
        {
            currentLoadoutIndex = 2,
            savedLoadouts = [new LoadoutSaveData { backgroundId = 1201, clothingIds = [1, 2, 3] }, new LoadoutSaveData()],
        },
    });

    [Theory]
    [InlineData(1, 1500)]
    [InlineData(2, 1500)]
    public void MutatedFilesNeverMakeTheLoaderThrow(int seed, int files)
    {
        using var host = HeadlessHost.Start();
        var database = new GameObject("Database").AddComponent<FileDatabase>();
        host.Frame();
        var random = new System.Random(seed);
        var path = FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME);
        var announcements = 0;
        FileDatabase.OnDataLoaded += () => announcements++;

        for (var i = 0; i < files; i++)
        {
            var bytes = Mutate(Seed, random);
            File.WriteAllBytes(path, bytes);

            database.LoadFromFile(FileDatabase.SAVE_FILE_NAME);

            Assert.NotNull(FileDatabase.database);
            var kept = KeptAsideFiles.Of(path);
            Assert.True(File.Exists(path) != (kept.Count == 1));
            if (kept.Count == 1)
            {
                Assert.Empty(FileDatabase.database);
                Assert.Equal(bytes, File.ReadAllBytes(kept[0]));
                File.Delete(kept[0]);
            }
        }
        Assert.Equal(files, announcements);
    }

    private static byte[] Mutate(byte[] original, System.Random random)
    {
        var bytes = new List<byte>(original);
        var edits = random.Next(1, 6);
        for (var e = 0; e < edits; e++)
        {
            if (bytes.Count == 0) break;
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at)); break;
                case 3: bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 8)).Select(_ => (byte)random.Next(256))); break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                case 5:
                    var big = BitConverter.GetBytes(random.Next(2) == 0 ? int.MaxValue : -random.Next(1, 1000));
                    for (var k = 0; k < 4 && at + k < bytes.Count; k++) bytes[at + k] = big[k];
                    break;
            }
        }
        return bytes.ToArray();
    }
}
