/*
 * Checks where the application keeps its data: the default path taken from the environment, and
 * the separate folder each headless run receives. The first test changes a process-wide variable
 * and must put it back, and the second starts two hosts one after the other to compare their
 * folders.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Core;

public class ApplicationTests
{
    [Theory]
    [InlineData("/tmp/xdg-posy", "/tmp/xdg-posy/com.posy.dressup")]
    [InlineData("", "~/.local/share/com.posy.dressup")]
    [InlineData(null, "~/.local/share/com.posy.dressup")]
    public void TheDataFolderIsUnderXdgDataHomeOrElseTheUsersShareFolder(string? xdgDataHome, string expected)
    {
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The tilde is only a mark in the test data, replaced here by the real home folder; an
            // empty variable must count like a missing one.
            Assert.Equal(expected.Replace("~", home), Application.DefaultDataPath());
        }
        finally
        {
            // Restored even when the assertion fails, or later tests in this process would see the
            // changed folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }

    [Fact]
    public void EachTestRunGetsItsOwnEmptyDataFolder()
    {
        string first;
        // The block disposes of the first host before the second starts, and that disposal is what
        // removes the folder with the file in it.
        using (var host = HeadlessHost.Start())
        {
            first = Application.persistentDataPath;
            File.WriteAllText(Path.Combine(first, "save.dat"), "x");
        }
        using var second = HeadlessHost.Start();
        Assert.NotEqual(first, Application.persistentDataPath);
        Assert.Empty(Directory.GetFiles(Application.persistentDataPath));
        Assert.False(Directory.Exists(first));
    }
}
