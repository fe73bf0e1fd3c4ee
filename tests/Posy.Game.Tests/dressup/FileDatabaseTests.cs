/*
 * Runs FileDatabase against a save file on disk inside a headless host and checks what it loads,
 * when it writes and what remains in the folder after a failure. The map, the change flag and the
 * load event are static, and the tests alter them without undoing it, so they rely on each
 * HeadlessHost.Start beginning afresh. A test starts the host, prepares the file at SavePath, then
 * calls StartDatabase and drives time with frames, pauses or a quit. Results are read back with
 * SaveFileReader or NrbfDecoder, and reports are counted in Log.Lines.
 */
using System.Formats.Nrbf;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using System.Text;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

public class FileDatabaseTests
{
    /// <summary>
    /// Computed at each access instead of being cached, so a path that depends on the running host
    /// is only asked for once that host exists.
    /// </summary>
    private static string SavePath => FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME);

    /// <summary>
    /// Holds both a plain bought flag and a nested outfit list, because the renaming cases search
    /// its encoding for isBought, _size, _items, key and clothingIds. Dropping the loadout entry
    /// would leave some of those names out and fail the assertion in Renamed.
    /// </summary>
    private static readonly Dictionary<string, SaveData> Sample = new()
    {
        ["2"] = new ClothingObjectSaveData { isBought = true },
        ["CurrentLoadout"] = new CurrentLoadoutSaveData { currentLoadoutIndex = 1, savedLoadouts = [new LoadoutSaveData { backgroundId = 40, clothingIds = [2, 4] }] },
    };

    /// <summary>
    /// Subscribes before the component exists, since the load is announced by the end of the first
    /// frame and a later handler would miss it. The file and any Prefetch must therefore be in
    /// place before this call.
    /// </summary>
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
        // These extra frames give a repeated announcement the chance to show up in the count.
        host.Frames(3);

        Assert.Equal(1, announcements);
        Assert.Equal(SaveFileFormatTests.Describe(Sample), SaveFileFormatTests.Describe(FileDatabase.database));
        // Loading fills the map without counting as a change; otherwise each start would rewrite
        // the file.
        Assert.False(FileDatabase.madeChanges);
    }

    /// <summary>Made inside the test, so that test discovery never holds the bytes (one of them is over 4 MiB).</summary>
    private static byte[] UnreadableContent(string description)
    {
        var good = SaveFileWriter.Encode(Sample);
        switch (description)
        {
            case "empty": return [];
            // Cutting at half the length keeps a valid beginning, so decoding fails partway
            // through the records and not at the header.
            case "truncated": return good[..(good.Length / 2)];
            // An NRBF stream header is one record type byte and four 32-bit integers, 1 + 4 * 4 =
            // 17 bytes, so this file ends exactly where its first real record should begin.
            case "only the header": return good[..17];
            case "text": return "{\"CurrentLoadout\": 2}"u8.ToArray();
            case "damaged":
                var damaged = (byte[])good.Clone();
                // Touches bytes 30, 37, 44 and so on, which leaves the 17-byte header intact. XOR
                // with a non-zero value is certain to change each byte it touches.
                for (var i = 30; i < damaged.Length; i += 7) damaged[i] ^= 0x5A;
                return damaged;
            case "another root object": return ForeignRoot();
            // The map at the front is intact, so the refusal has to come from the 4,194,304 bytes
            // added behind it, not from a broken record.
            case "a readable map padded past any real save file": return [.. good, .. new byte[4 * 1024 * 1024]];
            // This and the other renamed cases still decode as well-formed records; what fails is
            // the lookup of a member the save map needs.
            case "a map without its key/value member": return Renamed(good, "KeyValuePairs", "KeyValuePairt");
            case "an item record without its bought flag": return Renamed(good, "isBought", "isBoughu");
            case "an outfit list without its size": return Renamed(good, "_size", "_sizf");
            case "an outfit list without its items": return Renamed(good, "_items", "_itemt");
            // The search compares exact bytes, so the lower-case name does not hit the "Key" in
            // KeyValuePairs.
            case "a pair without its key": return Renamed(good, "key", "kez");
            case "an outfit without its clothes": return Renamed(good, "clothingIds", "clothingIdt");
            // A mistyped description in the InlineData fails here instead of quietly testing some
            // other content.
            default: throw new ArgumentException(description);
        }
    }

    /// <summary>
    /// The zero-byte file is the one case that expects no copy, as it has no content to preserve;
    /// the others must be moved aside whole.
    /// </summary>
    [Theory]
    [InlineData("empty", false)]
    [InlineData("truncated", true)]
    [InlineData("only the header", true)]
    [InlineData("text", true)]
    [InlineData("damaged", true)]
    [InlineData("another root object", true)]
    [InlineData("a readable map padded past any real save file", true)]
    [InlineData("a map without its key/value member", true)]
    [InlineData("an item record without its bought flag", true)]
    [InlineData("an outfit list without its size", true)]
    [InlineData("an outfit list without its items", true)]
    [InlineData("a pair without its key", true)]
    [InlineData("an outfit without its clothes", true)]
    public void UnreadableFileGivesAnEmptyMapAnnouncedWithOneLineAndIsKeptAside(string description, bool keptAside) =>
        LoadUnreadableFile(description, keptAside, readAhead: false);

    /// <summary>
    /// Repeats some of the cases through Prefetch, so that a failure met on the worker ends in the
    /// same map, log line and kept copy as a direct load.
    /// </summary>
    [Theory]
    [InlineData("empty", false)]
    [InlineData("truncated", true)]
    [InlineData("damaged", true)]
    [InlineData("a readable map padded past any real save file", true)]
    [InlineData("an outfit without its clothes", true)]
    public void AnUnreadableFileReadAheadOnAWorkerFallsBackTheSameWay(string description, bool keptAside) =>
        LoadUnreadableFile(description, keptAside, readAhead: true);

    /// <summary>
    /// Common body of both theories. The checks are the same with and without reading ahead, which
    /// is what holds the two load paths to one behaviour.
    /// </summary>
    private void LoadUnreadableFile(string description, bool keptAside, bool readAhead)
    {
        using var host = HeadlessHost.Start();
        var content = UnreadableContent(description);
        File.WriteAllBytes(SavePath, content);
        // Without this entry the map would be empty from the start, and the check below could not
        // tell a cleared map from an untouched one.
        FileDatabase.database["stale"] = new ClothingObjectSaveData();
        var announcements = 0;

        // Has to come after the file is written and before the database starts, or the worker
        // would read nothing or come too late.
        if (readAhead) FileDatabase.Prefetch();
        StartDatabase(host, () => announcements++);

        Assert.Equal(1, announcements);
        Assert.Empty(FileDatabase.database);
        // Single makes this a count as well: a second line naming the save file would fail the
        // test.
        var line = Assert.Single(Log.Lines, l => l.message.Contains("SaveData.save"));
        Assert.True(line.isError, description);
        if (keptAside)
        {
            // The copy must equal the content byte for byte while the save path is free again, so
            // the file was moved and the next save cannot overwrite it.
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(KeptAside())));
            Assert.False(File.Exists(SavePath));
        }
        else Assert.Empty(KeptAside());
    }

    /// <summary>
    /// Eight distinct files are loaded in turn, more than MaxCopies allows to be kept. The first
    /// copy stays and the rest of the allowance goes to the newest: with a limit of 5, numbers 0,
    /// 4, 5, 6 and 7 would remain.
    /// </summary>
    [Fact]
    public void EveryUnreadableLoadKeepsItsOwnCopyTheFirstAndTheNewestOnes()
    {
        using var host = HeadlessHost.Start();
        var database = StartDatabase(host);
        // The number in the text makes each content unique, so the surviving copies can be told
        // apart.
        var contents = Enumerable.Range(0, 8).Select(i => Encoding.UTF8.GetBytes($"not a save, number {i}")).ToArray();

        foreach (var content in contents)
        {
            File.WriteAllBytes(SavePath, content);
            database.LoadFromFile(FileDatabase.SAVE_FILE_NAME);
        }

        var kept = KeptAside();
        Assert.Equal(KeptAsideFiles.MaxCopies, kept.Length);
        // KeptAsideFiles.Of has to list the copies from oldest to newest, since the comparison is
        // by position.
        Assert.Equal([contents[0], .. contents[^(KeptAsideFiles.MaxCopies - 1)..]], KeptAsideFiles.Of(SavePath).Select(File.ReadAllBytes));
        // The stamp resolves only to the second and several of these loads can share one, so a
        // numeric suffix is accepted behind it.
        Assert.All(kept, f => Assert.Matches(@"^SaveData\.save\.\d{8}-\d{6}(-\d+)?\.bad$", Path.GetFileName(f)));
    }

    /// <summary>The first occurrence of a member name changed to another of the same length.</summary>
    private static byte[] Renamed(byte[] bytes, string name, string replacement)
    {
        var copy = (byte[])bytes.Clone();
        var at = copy.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(name));
        // IndexOf gives -1 for an absent name; failing here reports which name the encoding lacks.
        Assert.True(at >= 0, name);
        // Strings in this format carry a length prefix, so writing the same number of bytes keeps
        // the prefix and everything behind it valid.
        System.Text.Encoding.UTF8.GetBytes(replacement).CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Lists the folder itself instead of asking KeptAsideFiles, which makes it an independent
    /// check on what is really on disk.
    /// </summary>
    private static string[] KeptAside() =>
        Directory.GetFiles(Path.GetDirectoryName(SavePath)!, FileDatabase.SAVE_FILE_NAME + ".*.bad").Order().ToArray();

    /// <summary>
    /// A missing file is the normal first start: listeners are still told, but the single log line
    /// is no error and nothing is kept aside.
    /// </summary>
    [Fact]
    public void MissingFileGivesAnEmptyMapAndTheLoadIsStillAnnounced()
    {
        using var host = HeadlessHost.Start();
        var announcements = 0;

        StartDatabase(host, () => announcements++);

        Assert.Equal(1, announcements);
        Assert.Empty(FileDatabase.database);
        Assert.False(Assert.Single(Log.Lines).isError);
        Assert.Empty(KeptAside());
    }

    /// <summary>
    /// Single covers the whole log here, so the worker may not add a line of its own to the usual
    /// one.
    /// </summary>
    [Fact]
    public void AMissingFileReadAheadOnAWorkerGivesAnEmptyMapWithTheUsualLine()
    {
        using var host = HeadlessHost.Start();

        FileDatabase.Prefetch();
        StartDatabase(host);

        Assert.Empty(FileDatabase.database);
        Assert.Contains("No SaveData.save yet", Assert.Single(Log.Lines).message);
    }

    [Fact]
    public void PauseWritesOnlyWhenSomethingChanged()
    {
        using var host = HeadlessHost.Start();
        StartDatabase(host);

        // With nothing changed since the load, a pause must not even create the file.
        host.Runtime.Pause(true);
        Assert.False(File.Exists(SavePath));

        FileDatabase.AddOrUpdateEntry("7", new BackgroundObjectSaveData { isBought = true });
        host.Runtime.Pause(true);
        var written = File.GetLastWriteTimeUtc(SavePath);
        Assert.False(FileDatabase.madeChanges);

        // Setting the time back an hour makes any rewrite visible; two writes close together could
        // otherwise carry the same timestamp.
        File.SetLastWriteTimeUtc(SavePath, written.AddHours(-1));
        // Resumes first, so that the following pause is a new one and not a repeat of the same
        // state.
        host.Runtime.Pause(false);
        host.Runtime.Pause(true);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(SavePath));

        var read = SaveFileReader.Decode(File.OpenRead(SavePath), out _)!;
        Assert.True(((BackgroundObjectSaveData)read["7"]).isBought);
    }

    /// <summary>
    /// Shows the spacing of autosaves. After two idle seconds the first change is written by the
    /// next frame, while the one made a frame later has to wait until about a second has passed
    /// since that write.
    /// </summary>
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

        // Decoding succeeds only because "9" already brought the file into being; "10" is still
        // waiting at this point.
        Assert.False(SaveFileReader.Decode(File.OpenRead(SavePath), out _)!.ContainsKey("10"));

        host.Seconds(1f);

        Assert.False(FileDatabase.madeChanges);
        Assert.True(((ClothingObjectSaveData)SaveFileReader.Decode(File.OpenRead(SavePath), out _)!["10"]).isBought);
    }

    /// <summary>
    /// Storing something while the load is being announced must not make the starting frame pay for
    /// a write, whether writes run on a worker or not.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatTheFirstFrameStoresIsWrittenASecondLaterNotByThatFrame(bool inBackground)
    {
        using var host = HeadlessHost.Start();
        File.WriteAllBytes(SavePath, SaveFileWriter.Encode(Sample));
        FileDatabase.writeInBackground = inBackground;
        // Runs inside the announcement, so the change exists before the first frame has ended.
        FileDatabase.OnDataLoaded += () => FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });

        StartDatabase(host);
        host.Frames(3);

        Assert.False(SaveFileReader.Decode(File.OpenRead(SavePath), out _)!.ContainsKey("9"));
        Assert.True(FileDatabase.madeChanges);
        host.Seconds(1.2f);
        // Settles a write that may still be on a worker, so the file can be read in both modes.
        host.Runtime.Pause(true);
        Assert.True(((ClothingObjectSaveData)SaveFileReader.Decode(File.OpenRead(SavePath), out _)!["9"]).isBought);
        Assert.False(FileDatabase.madeChanges);
    }

    [Fact]
    public void BackgroundAutosaveTakesTheChangesOfItsFrameAndPauseWaitsForIt()
    {
        using var host = HeadlessHost.Start();
        FileDatabase.writeInBackground = true;
        StartDatabase(host);
        host.Seconds(2f);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });
        host.Frame();
        // The flag falls as soon as the worker has taken this frame's changes, so false does not
        // yet mean that the file is complete.
        Assert.False(FileDatabase.madeChanges);
        FileDatabase.AddOrUpdateEntry("10", new ClothingObjectSaveData { isBought = true });
        host.Frames(3);
        // The second change came after the worker took its share and within the waiting time, so
        // it must stay pending and not be lost with the first write.
        Assert.True(FileDatabase.madeChanges);

        // Has to wait for the running write and then store "10" itself; both entries are in the
        // file when it returns.
        host.Runtime.Pause(true);

        Assert.False(FileDatabase.madeChanges);
        var read = SaveFileReader.Decode(File.OpenRead(SavePath), out _)!;
        Assert.True(((ClothingObjectSaveData)read["9"]).isBought);
        Assert.True(((ClothingObjectSaveData)read["10"]).isBought);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SavePath)!, FileDatabase.SAVE_FILE_NAME + ".tmp-*"));
    }

    /// <summary>A change whose autosave starts on a worker while a folder stands where the file should be written.</summary>
    private static void StartFailingBackgroundAutosave(HeadlessHost host)
    {
        FileDatabase.writeInBackground = true;
        StartDatabase(host);
        // Lets the waiting time run out, so the coming change is picked up by the very next frame.
        host.Seconds(2f);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });
        // A directory at this path cannot be replaced by a file, which makes the write fail. It is
        // created after the load, which should find nothing, and before the frame that starts the
        // worker.
        Directory.CreateDirectory(SavePath);
        host.Frame();
    }

    /// <summary>
    /// The worker's failure gives the changes back and logs that they will be tried again; the quit
    /// then makes its own attempt, fails as well and logs the final line. The indexes check that
    /// order.
    /// </summary>
    [Fact]
    public void FailedBackgroundAutosaveKeepsItsChangesAndIsReportedOnceBeforeTheQuitSaysSo()
    {
        using var host = HeadlessHost.Start();
        StartFailingBackgroundAutosave(host);

        host.Runtime.Quit();

        Assert.True(FileDatabase.madeChanges);
        var lines = Log.Lines.Where(l => l.isError && l.message.Contains("SaveData.save")).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Contains("tried again", lines[0].message);
        Assert.Contains("could not be saved", lines[1].message);
    }

    [Fact]
    public void BackgroundAutosaveThatFailedIsWrittenOnceTheDiskTakesItAgain()
    {
        using var host = HeadlessHost.Start();
        StartFailingBackgroundAutosave(host);
        // This pause meets the worker's failure while the folder is still in the way; it must keep
        // the change without logging a second error.
        host.Runtime.Pause(true);
        Directory.Delete(SavePath);
        host.Runtime.Pause(false);

        host.Runtime.Pause(true);

        Assert.False(FileDatabase.madeChanges);
        Assert.True(((ClothingObjectSaveData)SaveFileReader.Decode(File.OpenRead(SavePath), out _)!["9"]).isBought);
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("SaveData.save"));
    }

    [Fact]
    public void TemporaryFilesOfAnInterruptedSaveAreRemovedAtStart()
    {
        using var host = HeadlessHost.Start();
        File.WriteAllBytes(SavePath, SaveFileWriter.Encode(Sample));
        // Twenty bytes of an encoded map stand for a save that was cut off before its temporary
        // file could replace the real one.
        File.WriteAllBytes(SavePath + ".tmp-5e1f", SaveFileWriter.Encode(Sample)[..20]);

        StartDatabase(host);

        Assert.Equal([SavePath], SaveFilesBeside());
        Assert.NotEmpty(FileDatabase.database);
    }

    /// <summary>
    /// A file that was read passes its library name on to the next save. With null no file is
    /// written first, so the default GameLibrary is expected.
    /// </summary>
    [Theory]
    [InlineData("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData(null)]
    public void ARewrittenFileNamesItsRecordsByTheLibraryOfTheFileThatWasRead(string? library)
    {
        using var host = HeadlessHost.Start();
        if (library != null) File.WriteAllBytes(SavePath, SaveFileWriter.Encode(Sample, library));
        StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("7", new BackgroundObjectSaveData { isBought = true });

        host.Runtime.Pause(true);

        using var file = File.OpenRead(SavePath);
        var root = (ClassRecord)NrbfDecoder.Decode(file);
        var expected = library ?? SaveFileWriter.GameLibrary;
        // Argument 0 is the string key, which belongs to the runtime's own library; argument 1 is
        // the record type, which carries the name under test.
        Assert.Equal(expected, root.TypeName.GetGenericArguments()[1].AssemblyName!.FullName);
        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>();
        // Includes entry "7", which was not in the file that was read, so one file never mixes two
        // library names.
        Assert.All(pairs, p => Assert.Equal(expected, p.GetClassRecord("value")!.TypeName.AssemblyName!.FullName));
    }

    /// <summary>
    /// Besides the map, the library name found by the worker has to reach the database, or the
    /// write at the end would fall back to the default.
    /// </summary>
    [Theory]
    [InlineData("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData(SaveFileWriter.GameLibrary)]
    public void AFileReadAheadOnAWorkerGivesTheSameProgressAndIsWrittenBackInItsLibrary(string library)
    {
        using var host = HeadlessHost.Start();
        File.WriteAllBytes(SavePath, SaveFileWriter.Encode(Sample, library));
        var announcements = 0;

        FileDatabase.Prefetch();
        StartDatabase(host, () => announcements++);

        Assert.Equal(1, announcements);
        Assert.Equal(SaveFileFormatTests.Describe(Sample), SaveFileFormatTests.Describe(FileDatabase.database));
        // A successful read ahead logs nothing, which also rules out a hidden fallback that
        // reported a problem.
        Assert.Empty(Log.Lines);
        FileDatabase.AddOrUpdateEntry("7", new BackgroundObjectSaveData { isBought = true });
        host.Runtime.Pause(true);
        using var file = File.OpenRead(SavePath);
        var root = (ClassRecord)NrbfDecoder.Decode(file);
        Assert.Equal(library, root.TypeName.GetGenericArguments()[1].AssemblyName!.FullName);
    }

    [Fact]
    public void QuitWritesPendingChanges()
    {
        using var host = HeadlessHost.Start();
        StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });

        host.Runtime.Quit();

        Assert.True(File.Exists(SavePath));
        // Checks that the quit finished its replacement and left no temporary file behind.
        Assert.Equal([SavePath], SaveFilesBeside());
    }

    [Fact]
    public void SavingReplacesTheFileWholeSoTheOldOneIsNeverHalfOverwritten()
    {
        using var host = HeadlessHost.Start();
        var old = SaveFileWriter.Encode(Sample);
        File.WriteAllBytes(SavePath, old);
        StartDatabase(host);
        // Sharing for writing and deletion keeps this handle from blocking either way of saving,
        // so the content seen through it shows which one was used.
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

    /// <summary>
    /// Goes through a whole dress-up run, where the fresh save follows the failed load, and checks
    /// that this save does not touch the copy of the damaged file.
    /// </summary>
    [Fact]
    public void UnreadableFileKeptAsideSurvivesTheNextSave()
    {
        var damaged = SaveFileWriter.Encode(Sample)[..40];
        using var run = DressupRun.Start(damaged);

        run.PauseAndReadSaveFile();

        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(KeptAside())));
        var fresh = SaveFileReader.Decode(File.OpenRead(SavePath), out var problem);
        Assert.True(fresh != null, problem);
        Assert.IsType<CurrentLoadoutSaveData>(fresh[CurrentLoadout.ID]);
    }

    /// <summary>
    /// The pattern matches the save file and anything whose name continues it, such as temporary
    /// files and kept copies, so equality with SavePath alone means that none are left.
    /// </summary>
    private static string[] SaveFilesBeside() =>
        Directory.GetFiles(Path.GetDirectoryName(SavePath)!, FileDatabase.SAVE_FILE_NAME + "*").Order().ToArray();

    [Fact]
    public void DeactivatingTheDatabaseWritesPendingChanges()
    {
        using var host = HeadlessHost.Start();
        var database = StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });

        // No frame runs after this, so the write must happen while the component is being
        // disabled.
        database.enabled = false;

        Assert.True(File.Exists(SavePath));
    }

    /// <summary>
    /// Needs no database component, since the entry methods work on the static map. Removing an
    /// absent key leaves the flag alone, so it cannot cause a needless write.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AddOrUpdateAlwaysMarksAChangeAndRemoveOnlyWhenPresent(bool keyPresent, bool expectChange)
    {
        using var host = HeadlessHost.Start();
        if (keyPresent) FileDatabase.database["5"] = new ClothingObjectSaveData();

        FileDatabase.RemoveEntry("5");
        Assert.Equal(expectChange, FileDatabase.madeChanges);

        // Clears the mark a removal may have left, so the check further down sees only what
        // AddOrUpdateEntry does.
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
        // Subscribed after the first load, so the expected count is zero, not one.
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
        // The other scene builds nothing, so a database found after the change can only be the one
        // that was carried over.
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
        // Overwrites the root's type name in place, so the length prefix still holds. The
        // replacement is one byte shorter and the old last digit stays, giving Directory`22: a
        // readable record whose type is not the save map.
        var name = "System.Collections.Generic.Dictionary`2"u8.ToArray();
        var at = bytes.AsSpan().IndexOf(name);
        "System.Collections.Generic.Directory`2"u8.ToArray().CopyTo(bytes, at);
        return bytes;
    }

    [Fact]
    public void FailedWriteOnAFullDiskIsReportedOnceAndRetriedUntilItSucceeds()
    {
        using var host = HeadlessHost.Start();
        // On Linux each write to this device fails for lack of space, so the log's own file fails
        // along with the save and the lines are checked in memory.
        Log.OpenFile("/dev/full");
        StartDatabase(host);
        FileDatabase.AddOrUpdateEntry("9", new ClothingObjectSaveData { isBought = true });
        Directory.CreateDirectory(SavePath);

        host.Runtime.Pause(true);
        host.Runtime.Pause(false);
        // Long enough for several retries about a second apart, none of which may log the failure
        // again.
        host.Seconds(3f);
        host.Runtime.Pause(true);

        Assert.True(FileDatabase.madeChanges);
        Assert.Single(Log.Lines, l => l.isError && l.message.StartsWith("Could not write SaveData.save"));
        Assert.DoesNotContain(Log.Lines, l => l.message.Contains(" failed: "));

        Directory.Delete(SavePath);
        // No resume comes before this, so the frames alone must bring the retry, and 1.5 seconds
        // exceed the wait between two attempts.
        host.Seconds(1.5f);
        Log.CloseFile();

        Assert.False(FileDatabase.madeChanges);
        Assert.True(((ClothingObjectSaveData)SaveFileReader.Decode(File.OpenRead(SavePath), out _)!["9"]).isBought);
    }

    /// <summary>
    /// Without an earlier background failure the quit logs one line only, and since no attempt
    /// follows, it must not promise another chance.
    /// </summary>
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
