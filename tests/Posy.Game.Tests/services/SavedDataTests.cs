/*
 * Checks the store of key and value pairs that keeps the player's id, session count and play time
 * between starts. SavedData is static and works on one file in the host's data folder, so each
 * test starts a HeadlessHost first and then calls Init, which reads or creates that file. Changes
 * stay in memory until Save, or until Update finds that the delay has passed. Restart and Step
 * stand in for the next start of the game and for its frames, and assertions look both at the
 * store and at the text on disk.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Storage;
using Quillby;

public class SavedDataTests
{
    private static string FileText => File.ReadAllText(SavedData.FilePath);

    /// <summary>Quits (saving), then opens the store again on a copy of the data folder, as the next start of the game.</summary>
    private static HeadlessHost Restart(HeadlessHost host)
    {
        // Only what is on disk passes to the next start, so saving must come before the files are
        // copied. The old host is disposed here, and the caller owns the returned one.
        SavedData.Save();
        var copy = Path.Combine(Path.GetTempPath(), "posy-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(host.DataFolder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        host.Dispose();
        var next = HeadlessHost.Start(dataFolder: copy);
        SavedData.Init();
        return next;
    }

    // The services root steps the store every frame; here the test does.
    private static void Step(HeadlessHost host, float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            // The frame advances the clock before Update looks at it. The loop covers at least the
            // given seconds and may run over by part of a frame.
            host.Frame();
            SavedData.Update();
        }
    }

    [Fact]
    public void FirstStartWritesTheThreeFactsInTheFileShape()
    {
        using var host = HeadlessHost.Start();
        SavedData.Init();

        Assert.True(SavedData.first_run);
        // Three digits and thirteen digits or capital letters make an id of 16 characters.
        Assert.Matches("^[0-9]{3}[0-9A-Z]{13}$", SavedData.player_id);
        // The whole text is compared, so tabs, line breaks, the order of the pairs and the quotes
        // around numbers are all part of the format.
        Assert.Equal(
            "{\n\t\"pairs\":[\n\t\t{\n\t\t\t\"k\":\"player_id\",\n\t\t\t\"v\":\"" + SavedData.player_id + "\"\n\t\t},\n\t\t{\n\t\t\t\"k\":\"session_num\",\n\t\t\t\"v\":\"1\"\n\t\t},\n\t\t{\n\t\t\t\"k\":\"total_play_time\",\n\t\t\t\"v\":\"0\"\n\t\t}\n\t]\n}",
            FileText);
        Assert.True(Log.Contains("SavedData doesn't exist, creating new."));
    }

    /// <summary>
    /// The halves tell the rounding rules apart: 2.5 goes down to 2 and 3.5 up to 4, where rounding
    /// halves away from zero would store 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(0.4, "0")]
    public void SecondStartCountsTheSessionKeepsTheIdAndRoundsPlayTimeHalfToEven(double played, string stored)
    {
        var host = HeadlessHost.Start();
        SavedData.Init();
        var id = SavedData.player_id;
        SavedData.total_play_time = played;
        host = Restart(host);
        using (host)
        {
            Assert.False(SavedData.first_run);
            Assert.Equal(2, SavedData.session_num);
            Assert.Equal(id, SavedData.player_id);
            Assert.Equal(stored, SavedData.GetString("total_play_time", ""));
            Assert.Equal(double.Parse(stored), SavedData.total_play_time);
        }
    }

    /// <summary>
    /// The rows hold what a JSON string must escape: quotes, backslashes, line breaks and control
    /// characters. Text that already looks escaped must gain and lose exactly one level, or it
    /// would come back changed.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("say \"hi\"")]
    [InlineData("C:\\saves\\posy")]
    [InlineData("two\nlines\r\tand a tab")]
    [InlineData("{\"a\":1,\"b\":\"x\\\"y\"}")]
    [InlineData("{\\\"already\\\":\"half\"}")]
    [InlineData("trailing backslash\\")]
    [InlineData("ünïcödé ✓ \u0001")]
    public void AnyValueSetAsTextReadsBackUnchangedAfterARestart(string value)
    {
        var host = HeadlessHost.Start();
        SavedData.Init();
        var id = SavedData.player_id;
        SavedData.SetString("some key \"quoted\"", value);
        host = Restart(host);
        using (host)
        {
            Assert.Equal(value, SavedData.GetString("some key \"quoted\"", "absent"));
            // A file that could not be read would be replaced by a fresh store with a new id and
            // session 1, so these two lines show that the odd key and value left it readable.
            Assert.Equal(id, SavedData.player_id);
            Assert.Equal(2, SavedData.session_num);
        }
    }

    [Fact]
    public void JsonSetWithSetJsonReadsBackAsGivenBeforeAndAfterARestart()
    {
        const string json = "{\"level\":3,\"name\":\"Posy\"}";
        var host = HeadlessHost.Start();
        SavedData.Init();
        SavedData.SetJSON("state", json);
        Assert.Equal(json, SavedData.GetJSON("state", null));
        host = Restart(host);
        using (host)
        {
            Assert.Equal(json, SavedData.GetJSON("state", null));
            Assert.Null(SavedData.GetJSON("missing", null));
        }
    }

    [Fact]
    public void AFileInTheOldShapeWithEscapedQuotesInAnObjectValueIsRead()
    {
        using var host = HeadlessHost.Start();
        File.WriteAllText(SavedData.FilePath,
            "{\n\t\"pairs\":[\n\t\t{\n\t\t\t\"k\":\"player_id\",\n\t\t\t\"v\":\"123ABCDEFGHIJKLM\"\n\t\t},\n\t\t{\n\t\t\t\"k\":\"session_num\",\n\t\t\t\"v\":\"6\"\n\t\t},\n\t\t{\n\t\t\t\"k\":\"state\",\n\t\t\t\"v\":\"{\\\"a\\\":1}\"\n\t\t}\n\t]\n}");
        SavedData.Init();

        Assert.Equal("123ABCDEFGHIJKLM", SavedData.player_id);
        // The file says 6, and Init counts the start it belongs to, giving 7.
        Assert.Equal(7, SavedData.session_num);
        Assert.Equal("{\"a\":1}", SavedData.GetString("state", ""));
    }

    /// <summary>
    /// The last but one row is valid JSON, but its "v" is the number 3 where the format wants a
    /// string, so it counts as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("truncated", "{\n\t\"pairs\":[\n\t\t{\n\t\t\t\"k\":\"player_id\",")]
    [InlineData("a value written raw", "{\"pairs\":[{\"k\":\"name\",\"v\":\"say \"hi\"\"}]}")]
    [InlineData("not json", "<html>")]
    [InlineData("no pairs", "{\"other\":[]}")]
    [InlineData("a number for a value", "{\"pairs\":[{\"k\":\"session_num\",\"v\":3}]}")]
    [InlineData("empty", "")]
    public void AnUnreadableFileIsKeptAsideWithOneLineAndTheStoreStartsAfresh(string description, string content)
    {
        using var host = HeadlessHost.Start();
        File.WriteAllText(SavedData.FilePath, content);
        SavedData.Init();

        Assert.True(SavedData.first_run, description);
        Assert.Equal(1, SavedData.session_num);
        var aside = Assert.Single(KeptAsideFiles.Of(SavedData.FilePath));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        // The new file is already on disk after Init and can be parsed; the bad content survives
        // only in the file kept aside.
        Assert.Equal("1", SavedDataParserPairs.Parse(FileText, out _)!.pairs.Single(p => p.k == "session_num").v);
    }

    [Fact]
    public void ChangesWithinOneSecondAreWrittenOnceASecondAfterTheFirst()
    {
        using var host = HeadlessHost.Start();
        SavedData.Init();
        var writes = 0;
        // A save goes through a temporary file, so counting those created counts the writes.
        // Watching starts after Init, which leaves its own first write out, and the events arrive
        // on another thread, hence the interlocked counter.
        using var watcher = new FileSystemWatcher(host.DataFolder, SavedData.SAVED_DATA_FILE + ".tmp-*") { EnableRaisingEvents = true };
        watcher.Created += (_, _) => Interlocked.Increment(ref writes);

        for (var i = 0; i < 5; i++)
        {
            SavedData.SetInt("counter", i);
            Step(host, 0.15f);
        }
        // Five steps of 0.15 s make about 0.75 s, still inside the delay. The next 0.3 s pass the
        // one second counted from the first change; a delay restarted by each change would not
        // have ended yet.
        Assert.DoesNotContain("counter", FileText);
        Step(host, 0.3f);
        // The watcher reports in real time, not game time, so it gets a moment to deliver its
        // events before they are counted.
        Thread.Sleep(200);

        Assert.Contains("\"v\":\"4\"", FileText);
        Assert.False(SavedData.has_modifications);
        Assert.Equal(1, writes);
    }

    [Fact]
    public void AWriteCutOffByACrashLeavesNoTemporaryFileAfterTheNextStart()
    {
        using var host = HeadlessHost.Start();
        SavedData.Init();
        var id = SavedData.player_id;
        File.WriteAllText(SavedData.FilePath + ".tmp-0123456789abcdef", "{\n\t\"pairs\":[\n\t\t{");
        // A second Init on the same folder acts as the next start: it removes the half-written
        // file and reads the id from the intact one.
        SavedData.Init();

        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.tmp-*"));
        Assert.Equal(id, SavedData.player_id);
    }

    [Fact]
    public void NothingIsStoredBeforeInitAndClearEmptiesTheFileButKeepsThePlayer()
    {
        using var host = HeadlessHost.Start();
        SavedData.SetString("early", "x");
        Assert.False(SavedData.HasKey("early"));

        SavedData.Init();
        var id = SavedData.player_id;
        SavedData.SetInt("total_ads_finished", 3);
        SavedData.Clear();
        Assert.False(File.Exists(SavedData.FilePath));
        Assert.False(SavedData.HasKey("total_ads_finished"));
        // Clear deletes the file but keeps the id in memory, so the next Save writes the same
        // player again.
        SavedData.Save();
        Assert.Contains(id!, FileText);
    }
}
