/*
 * Checks how resource paths are resolved to files, what loading returns and what it logs. Each
 * test starts a host and then a ContentFolder, fills the folder and calls the static resource
 * methods; the two are disposed in reverse order.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using ContentResources = Posy.Engine.Resources.Resources;

namespace Posy.Engine.Tests.Resources;

public class ResourcesTests
{
    /// <summary>
    /// The name as given wins, so "both" finds the plain file although both.json exists.
    /// Backslashes count as separators. The names tried and missed on the way must leave nothing in
    /// the log.
    /// </summary>
    [Theory]
    [InlineData("Levels/12", "Levels/12.json")]
    [InlineData("Levels/12.json", "Levels/12.json")]
    [InlineData("notes", "notes.txt")]
    [InlineData("both", "both")]
    [InlineData("Levels\\12", "Levels/12.json")]
    public void APathIsTriedAsGivenThenWithJsonThenWithTxt(string path, string expectedFile)
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        content.Add("Levels/12.json", "{\"level\":12}");
        content.Add("notes.txt", "hello");
        content.Add("both", "plain");
        content.Add("both.json", "json");
        Assert.Equal(Path.Combine(content.Root, expectedFile), ContentResources.FullPath(path));
        Assert.Equal(File.ReadAllText(Path.Combine(content.Root, expectedFile)), ContentResources.LoadText(path));
        Assert.True(ContentResources.Exists(path));
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// The byte 255 never occurs in valid UTF-8, and 10 and 13 are line ends, so a detour through
    /// text would show.
    /// </summary>
    [Fact]
    public void BytesComeBackUnchanged()
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        content.Add("Data/blob.json", [0, 255, 10, 13]);
        Assert.Equal(new byte[] { 0, 255, 10, 13 }, ContentResources.LoadBytes("Data/blob"));
    }

    /// <summary>
    /// Exists only answers and logs nothing; it is the load that writes the single error line
    /// naming the path.
    /// </summary>
    [Fact]
    public void AMissingResourceIsNullWithOneClearLine()
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        Assert.False(ContentResources.Exists("Levels/99"));
        Assert.Empty(Log.Lines);
        Assert.Null(ContentResources.LoadText("Levels/99"));
        var line = Assert.Single(Log.Lines);
        Assert.True(line.isError);
        Assert.Contains("\"Levels/99\"", line.message);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("..")]
    public void PathsThatLeaveTheContentFolderAreRefused(string path)
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        // The file really exists beside the content folder, so a null for the paths that lead to
        // it comes from the refusal and not from a missing file. Each of the two loads logs one
        // line.
        File.WriteAllText(Path.Combine(content.Root, "..", "secret"), "do not read");
        Assert.Null(ContentResources.LoadText(path));
        Assert.Null(ContentResources.LoadBytes(path));
        Assert.Equal(2, Log.Lines.Count(l => l.isError && l.message.Contains("refused")));
        Assert.Equal(2, Log.Lines.Count);
    }

    /// <summary>
    /// A dot segment alone is no reason to refuse, and the .json ending is still tried afterwards.
    /// </summary>
    [Fact]
    public void DotSegmentsThatStayInsideAreFine()
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        content.Add("Levels/1.json", "one");
        Assert.Equal("one", ContentResources.LoadText("./Levels/1"));
    }
}
