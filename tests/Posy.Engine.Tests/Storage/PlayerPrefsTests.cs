/*
 * Checks that preferences keep their values and types across runs, when they reach the disk, and
 * what happens when the file is damaged, unreadable or cannot be written. A test starts a host
 * with a data folder, changes values, triggers a save and calls Restart, after which reads can
 * come only from the file. The store is static, so the host and Restart mark the borders between
 * runs. Failures are checked through the log and through the copies kept aside next to the file.
 */
using System.Text;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Posy.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    private static string PrefsPath(HeadlessHost host) => Path.Combine(host.DataFolder, PlayerPrefs.FileName);

    // A new run on the same data folder: everything in memory is gone, only the file remains.
    private static void Restart(HeadlessHost host)
    {
        // The path is set after the reset and before the next read, so that the new run finds the
        // same prefs file.
        Runtime.Reset(new HeadlessBackend());
        Application.persistentDataPath = host.DataFolder;
    }

    [Fact]
    public void SavedValuesComeBackWithTheirTypesInTheNextRun()
    {
        using var host = HeadlessHost.Start();
        PlayerPrefs.SetInt("num_coins", 1250);
        PlayerPrefs.SetFloat("volume", 0.35f);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        PlayerPrefs.SetFloat("odd", float.NaN);
        // The quotes and the non-ASCII letter check escaping and encoding on the way out and back.
        PlayerPrefs.SetString("name", "Pösy \"the\" star");
        PlayerPrefs.Save();
        Restart(host);
        Assert.Equal(1250, PlayerPrefs.GetInt("num_coins"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.Equal("Pösy \"the\" star", PlayerPrefs.GetString("name"));
    }

    [Theory]
    [InlineData("int", 0, 7f, "fallback")]
    [InlineData("float", 7, 0f, "fallback")]
    [InlineData("string", 7, 7f, "")]
    public void AKeyOfAnotherTypeOrNoKeyGivesTheDefault(string storedAs, int expectedInt, float expectedFloat, string expectedString)
    {
        // The stored values are 0 and the empty string, which differ from the defaults passed
        // below. A stored 0 therefore has to come back as 0, while the other two getters return 7
        // or "fallback".
        using var host = HeadlessHost.Start();
        switch (storedAs)
        {
            case "int": PlayerPrefs.SetInt("k", 0); break;
            case "float": PlayerPrefs.SetFloat("k", 0f); break;
            default: PlayerPrefs.SetString("k", ""); break;
        }
        Assert.True(PlayerPrefs.HasKey("k"));
        Assert.Equal(expectedInt, PlayerPrefs.GetInt("k", 7));
        Assert.Equal(expectedFloat, PlayerPrefs.GetFloat("k", 7f));
        Assert.Equal(expectedString, PlayerPrefs.GetString("k", "fallback"));
        Assert.Equal(7, PlayerPrefs.GetInt("missing", 7));
        Assert.False(PlayerPrefs.HasKey("missing"));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        using var host = HeadlessHost.Start();
        PlayerPrefs.SetInt("music_enabled", 1);
        PlayerPrefs.SetString("music_enabled", "x");
        // A key holds one type at a time: once the string is set the integer is gone, and the
        // getter returns its own default of 0.
        Assert.Equal(0, PlayerPrefs.GetInt("music_enabled"));
        Assert.Equal("x", PlayerPrefs.GetString("music_enabled"));
    }

    [Fact]
    public void DeletionsAreSavedToo()
    {
        using var host = HeadlessHost.Start();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        // The first Save has already written "a", so the deletion itself must count as a change
        // for the second Save to remove it.
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Save();
        Restart(host);
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Restart(host);
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    [InlineData("frame")]
    public void ChangesReachTheDiskWithoutAnExplicitSave(string moment)
    {
        using var host = HeadlessHost.Start();
        PlayerPrefs.SetInt("last_level", 4);
        // Setting a value touches memory only; the file appears at the moment chosen below.
        Assert.False(File.Exists(PrefsPath(host)));
        switch (moment)
        {
            case "quit": host.Runtime.Quit(); break;
            case "pause": host.Runtime.Pause(true); break;
            default: host.Frame(); break;
        }
        Restart(host);
        Assert.Equal(4, PlayerPrefs.GetInt("last_level"));
    }

    [Fact]
    public void FrequentChangesAreWrittenAtMostOnceASecond()
    {
        using var host = HeadlessHost.Start();
        PlayerPrefs.SetInt("n", 1);
        // The first change is written in this frame, which starts the one-second wait for the next
        // write.
        host.Frame();
        PlayerPrefs.SetInt("n", 2);
        host.Frames(10);
        // Ten frames fit inside that second, so the file still has the old value although memory
        // already holds 2.
        Assert.Contains("\"n\": 1", File.ReadAllText(PrefsPath(host)));
        host.Seconds(1f);
        Assert.Contains("\"n\": 2", File.ReadAllText(PrefsPath(host)));
    }

    [Fact]
    public void AValueWrittenBeforeAQuitByAComponentIsSaved()
    {
        using var host = HeadlessHost.Start();
        new GameObject("keeper").AddComponent<WritesOnQuit>();
        // The store is in use before the quit, but the value is set only during it. It is saved
        // only if the final write comes after the components' quit handlers.
        PlayerPrefs.GetInt("any");
        host.Frame();
        host.Runtime.Quit();
        Restart(host);
        Assert.Equal(3, PlayerPrefs.GetInt("num_lives"));
    }

    /// <summary>
    /// The cases cover cut-off text, text that is no JSON, a root that is no object, values and
    /// sections of the wrong type, an unknown section and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"num_coins\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"num_coins\": \"twelve\" } }")]
    [InlineData("{ \"ints\": { \"num_coins\": 1.5 } }")]
    [InlineData("{ \"ints\": 5 }")]
    [InlineData("{ \"colours\": { \"a\": 1 } }")]
    [InlineData("")]
    public void ADamagedFileGivesAnEmptyStoreAndIsKeptAside(string content)
    {
        using var host = HeadlessHost.Start();
        // Works after the host has started because the file is read only at the first access to
        // the preferences.
        File.WriteAllText(PrefsPath(host), content);
        Assert.Equal(5, PlayerPrefs.GetInt("num_coins", 5));
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("damaged"));
        // Exactly one copy exists and it holds the damaged text unchanged, so nothing is lost when
        // the next save writes a new file.
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAsideFiles.Of(PrefsPath(host)))));
        PlayerPrefs.SetInt("num_coins", 1);
        PlayerPrefs.Save();
        Restart(host);
        Assert.Equal(1, PlayerPrefs.GetInt("num_coins"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsKeptAsideNotWrittenOver()
    {
        using var host = HeadlessHost.Start();
        // Reading the start of a process's memory fails with an I/O error, for root too.
        File.CreateSymbolicLink(PrefsPath(host), "/proc/self/mem");

        // The first read fails and gives the default; the link must be moved aside before Save
        // writes a new file at that path.
        Assert.Equal(5, PlayerPrefs.GetInt("num_coins", 5));
        PlayerPrefs.SetInt("num_coins", 1);
        PlayerPrefs.Save();

        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("could not be read"));
        var kept = Assert.Single(KeptAsideFiles.Of(PrefsPath(host)));
        // The link itself was moved: it still points to the same target, and its content was not
        // copied.
        Assert.Equal("/proc/self/mem", new FileInfo(kept).LinkTarget);
        Restart(host);
        Assert.Equal(1, PlayerPrefs.GetInt("num_coins"));
    }

    [Fact]
    public void EveryDamagedFileKeepsItsOwnCopy()
    {
        using var host = HeadlessHost.Start();
        foreach (var content in new[] { "first", "second", "third" })
        {
            File.WriteAllText(PrefsPath(host), content);
            // Each round needs a new run, since a store already loaded would not look at the file
            // again.
            Restart(host);
            // This read loads the damaged file, which moves it aside and frees the path for the
            // next round.
            PlayerPrefs.GetInt("num_coins");
        }
        // The copies come back in the order they were made, so later ones neither replace nor
        // overtake earlier ones.
        Assert.Equal(["first", "second", "third"], KeptAsideFiles.Of(PrefsPath(host)).Select(File.ReadAllText));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheValuesStayInMemory()
    {
        using var host = HeadlessHost.Start();
        PlayerPrefs.SetInt("k", 1);
        Directory.CreateDirectory(PrefsPath(host)); // a folder where the file should go
        PlayerPrefs.Save();
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("Could not write prefs.json"));
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
        // Staying marked as unsaved is what lets a later attempt write the values.
        Assert.True(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void TheFileIsReadableJson()
    {
        using var host = HeadlessHost.Start();
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.SetString("a", "x");
        PlayerPrefs.Save();
        using var document = System.Text.Json.JsonDocument.Parse(Encoding.UTF8.GetString(File.ReadAllBytes(PrefsPath(host))));
        // Values are grouped by type in sections such as "ints" and "strings", with the key as the
        // property name.
        Assert.Equal(2, document.RootElement.GetProperty("ints").GetProperty("b").GetInt32());
        Assert.Equal("x", document.RootElement.GetProperty("strings").GetProperty("a").GetString());
    }

    /// <summary>
    /// Sets a value at the last possible moment, while the application is quitting.
    /// </summary>
    private sealed class WritesOnQuit : Component
    {
        protected override void OnApplicationQuit() => PlayerPrefs.SetInt("num_lives", 3);
    }

    [Fact]
    public void AWriteThatKeepsFailingIsReportedOnceAndRetriedUntilItSucceeds()
    {
        using var host = HeadlessHost.Start();
        // On Linux /dev/full refuses writes as a full disk would, so the log file fails together
        // with the preferences.
        Log.OpenFile("/dev/full");
        // A folder at the file's path makes each write of the preferences fail until it is
        // deleted.
        Directory.CreateDirectory(PrefsPath(host));
        PlayerPrefs.SetInt("num_diamonds", 12);

        // Three seconds leave room for several attempts at one a second, and the pause asks for
        // another; together they may log one error.
        host.Seconds(3f);
        host.Runtime.Pause(true);

        Assert.True(PlayerPrefs.HasUnsavedChanges);
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains(PlayerPrefs.FileName));
        Directory.Delete(PrefsPath(host));
        // Longer than the one-second wait between writes, so a retry must happen without a new
        // change or an explicit Save.
        host.Seconds(1.5f);
        Log.CloseFile();
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Restart(host);
        Assert.Equal(12, PlayerPrefs.GetInt("num_diamonds"));
    }
}
