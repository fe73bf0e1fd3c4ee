using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

public class FileDatabaseTests
{
    private static string SavePath => FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME);

    private static readonly Dictionary<string, SaveData> Sample = new()
    {
        ["2"] = new ClothingObjectSaveData { isBought = true },
        ["CurrentLoadout"] = new CurrentLoadoutSaveData { currentLoadoutIndex = 1, savedLoadouts = [new LoadoutSaveData { backgroundId = 40, clothingIds = [2, 4] }] },
    };

    private static FileDatabase StartDatabase(HeadlessHost host, Action? onLoaded = null)
    {
        if (onLoaded != null) FileDatabase.OnDataLoaded += onLoaded;
        var database = new GameObject("Database").AddComponent<FileDatabase>();
        host.Frame();
        return database;
    }

    [Fact]
    public void StoredMapIsLoadedAtStartAndAnnouncedOnce()
    {
        using var host = HeadlessHost.Start();
        File.WriteAllBytes(SavePath, SaveFileWriter.Encode(Sample));
        var announcements = 0;

        StartDatabase(host, () => announcements++);
        host.Frames(3);

        Assert.Equal(1, announcements);
        Assert.Equal(SaveFileFormatTests.Describe(Sample), SaveFileFormatTests.Describe(FileDatabase.database));
        Assert.False(FileDatabase.madeChanges);
    }

    public static TheoryData<string, byte[], bool> Unreadable
    {
        get
        {
            var good = SaveFileWriter.Encode(Sample);
            var damaged = (byte[])good.Clone();
            for (var i = 30; i < damaged.Length; i += 7) damaged[i] ^= 0x5A;
            return new TheoryData<string, byte[], bool>
            {
                { "empty", [], false },
                { "truncated", good[..(good.Length / 2)], true },
                { "only the header", good[..17], true },
                { "text", "{\"CurrentLoadout\": 2}"u8.ToArray(), true },
                { "damaged", damaged, true },
                { "another root object", ForeignRoot(), true },
                { "a readable map padded past any real save file", [.. good, .. new byte[4 * 1024 * 1024]], true },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnreadableFileGivesAnEmptyMapAnnouncedWithOneLineAndIsKeptAside(string description, byte[] content, bool keptAside)
    {
        using var host = HeadlessHost.Start();
        File.WriteAllBytes(SavePath, content);
        FileDatabase.database["stale"] = new ClothingObjectSaveData();
        var announcements = 0;

        StartDatabase(host, () => announcements++);

        Assert.Equal(1, announcements);
        Assert.Empty(FileDatabase.database);
        var line = Assert.Single(Log.Lines, l => l.message.Contains("SaveData.save"));
        Assert.True(line.isError, description);
        if (keptAside)
        {
            Assert.Equal(content, File.ReadAllBytes(SavePath + ".bad"));
            Assert.False(File.Exists(SavePath));
        }
    }

    [Fact]
    public void MissingFileGivesAnEmptyMapAndTheLoadIsStillAnnounced()
    {
        using var host = HeadlessHost.Start();
        var announcements = 0;

        StartDatabase(host, () => announcements++);

        Assert.Equal(1, announcements);
        Assert.Empty(FileDatabase.database);
        Assert.False(Assert.Single(Log.Lines).isError);
        Assert.False(File.Exists(SavePath + ".bad"));
    }

    [Fact]
    public void PauseWritesOnlyWhenSomethingChanged()
    {
        using var host = HeadlessHost.Start();
        StartDatabase(host);

        host.Runtime.Pause(true);
        Assert.False(File.Exists(SavePath));

        FileDatabase.AddOrUpdateEntry("7", new BackgroundObjectSaveData { isBought = true });
        host.Runtime.Pause(true);
        var written = File.GetLastWriteTimeUtc(SavePath);
        Assert.False(FileDatabase.madeChanges);

        File.SetLastWriteTimeUtc(SavePath, written.AddHours(-1));
        host.Runtime.Pause(false);
        host.Runtime.Pause(true);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(SavePath));

        var read = SaveFileReader.Decode(File.OpenRead(SavePath), out _)!;
        Assert.True(((BackgroundObjectSaveData)read["7"]).isBought);
    }

    [Fact]
    public void AChangeReachesTheFileAboutASecondLaterWithoutAPause()
    {
        using var host = HeadlessHost.Start();
        StartDatabase(host);
        host.Seconds(2f);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });
        host.Frame();
        FileDatabase.AddOrUpdateEntry("10", new ClothingObjectSaveData { isBought = true });
        host.Frames(10);

        Assert.False(SaveFileReader.Decode(File.OpenRead(SavePath), out _)!.ContainsKey("10"));

        host.Seconds(1f);

        Assert.False(FileDatabase.madeChanges);
        Assert.True(((ClothingObjectSaveData)SaveFileReader.Decode(File.OpenRead(SavePath), out _)!["10"]).isBought);
    }

    [Fact]
    public void QuitWritesPendingChanges()
    {
        using var host = HeadlessHost.Start();
        StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });

        host.Runtime.Quit();

        Assert.True(File.Exists(SavePath));
        Assert.Equal([SavePath], SaveFilesBeside());
    }

    [Fact]
    public void SavingReplacesTheFileWholeSoTheOldOneIsNeverHalfOverwritten()
    {
        using var host = HeadlessHost.Start();
        var old = SaveFileWriter.Encode(Sample);
        File.WriteAllBytes(SavePath, old);
        StartDatabase(host);
        using var heldOpen = new FileStream(SavePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        FileDatabase.AddOrUpdateEntry("7", new BackgroundObjectSaveData { isBought = true });

        host.Runtime.Pause(true);

        // A file written in place would change under the open handle; a replaced one leaves the old content whole.
        var seen = new MemoryStream();
        heldOpen.CopyTo(seen);
        Assert.Equal(old, seen.ToArray());
        var written = SaveFileReader.Decode(File.OpenRead(SavePath), out _)!;
        Assert.True(((BackgroundObjectSaveData)written["7"]).isBought);
        Assert.Equal([SavePath], SaveFilesBeside());
    }

    [Fact]
    public void UnreadableFileKeptAsideSurvivesTheNextSave()
    {
        var damaged = SaveFileWriter.Encode(Sample)[..40];
        using var run = DressupRun.Start(damaged);

        run.PauseAndReadSaveFile();

        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".bad"));
        var fresh = SaveFileReader.Decode(File.OpenRead(SavePath), out var problem);
        Assert.True(fresh != null, problem);
        Assert.IsType<CurrentLoadoutSaveData>(fresh[CurrentLoadout.ID]);
    }

    private static string[] SaveFilesBeside() =>
        Directory.GetFiles(Path.GetDirectoryName(SavePath)!, FileDatabase.SAVE_FILE_NAME + "*").Order().ToArray();

    [Fact]
    public void DeactivatingTheDatabaseWritesPendingChanges()
    {
        using var host = HeadlessHost.Start();
        var database = StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });

        database.enabled = false;

        Assert.True(File.Exists(SavePath));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AddOrUpdateAlwaysMarksAChangeAndRemoveOnlyWhenPresent(bool keyPresent, bool expectChange)
    {
        using var host = HeadlessHost.Start();
        if (keyPresent) FileDatabase.database["5"] = new ClothingObjectSaveData();

        FileDatabase.RemoveEntry("5");
        Assert.Equal(expectChange, FileDatabase.madeChanges);

        FileDatabase.madeChanges = false;
        var replacement = new ClothingObjectSaveData { isBought = true };
        FileDatabase.AddOrUpdateEntry("5", replacement);
        FileDatabase.AddOrUpdateEntry("5", replacement);
        Assert.True(FileDatabase.madeChanges);
        Assert.Same(replacement, FileDatabase.GetEntry("5"));
        Assert.Null(FileDatabase.GetEntry("6"));
    }

    [Fact]
    public void SecondDatabaseRemovesItselfWithoutEmptyingOrReloading()
    {
        using var host = HeadlessHost.Start();
        var first = StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("3", new LoadoutObjectSaveData { isBought = true });
        var announcements = 0;
        FileDatabase.OnDataLoaded += () => announcements++;

        var secondObject = new GameObject("Another database");
        secondObject.AddComponent<FileDatabase>();
        host.Frames(2);

        Assert.Same(first, FileDatabase.instance);
        Assert.Null(secondObject.GetComponent<FileDatabase>());
        Assert.Equal(0, announcements);
        Assert.NotNull(FileDatabase.GetEntry("3"));
    }

    [Fact]
    public void DatabaseSurvivesSceneChanges()
    {
        using var host = HeadlessHost.Start();
        SceneManager.Register("Other", () => { });
        var database = StartDatabase(host);

        SceneManager.LoadScene("Other");
        host.Frames(2);

        Assert.Same(database, FileDatabase.instance);
        Assert.True(database.isActiveAndEnabled);
    }

    /// <summary>A valid file of the same format whose root is a plain list, not the save map.</summary>
    private static byte[] ForeignRoot()
    {
        var bytes = SaveFileWriter.Encode(new Dictionary<string, SaveData>());
        var name = "System.Collections.Generic.Dictionary`2"u8.ToArray();
        var at = bytes.AsSpan().IndexOf(name);
        "System.Collections.Generic.Directory`2"u8.ToArray().CopyTo(bytes, at);
        return bytes;
    }

    [Fact]
    public void FailedWriteOnAFullDiskIsReportedOnceAndRetriedUntilItSucceeds()
    {
        using var host = HeadlessHost.Start();
        Log.OpenFile("/dev/full");
        StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });
        Directory.CreateDirectory(SavePath);

        host.Runtime.Pause(true);
        host.Runtime.Pause(false);
        host.Seconds(3f);
        host.Runtime.Pause(true);

        Assert.True(FileDatabase.madeChanges);
        Assert.Single(Log.Lines, l => l.isError && l.message.StartsWith("Could not write SaveData.save"));
        Assert.DoesNotContain(Log.Lines, l => l.message.Contains(" failed: "));

        Directory.Delete(SavePath);
        host.Seconds(1.5f);
        Log.CloseFile();

        Assert.False(FileDatabase.madeChanges);
        Assert.True(((ClothingObjectSaveData)SaveFileReader.Decode(File.OpenRead(SavePath), out _)!["9"]).isBought);
    }

    [Fact]
    public void AFailedWriteAtQuitSaysThatTheSessionCouldNotBeSaved()
    {
        using var host = HeadlessHost.Start();
        StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });
        Directory.CreateDirectory(SavePath);

        host.Runtime.Quit();

        var line = Assert.Single(Log.Lines, l => l.isError && l.message.Contains("SaveData.save"));
        Assert.Contains("could not be saved", line.message);
        Assert.DoesNotContain("next chance", line.message);
    }
}
