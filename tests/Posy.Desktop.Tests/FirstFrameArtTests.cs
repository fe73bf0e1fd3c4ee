/*
 * Checks the list of art groups kept in one file per scene, through FirstFrameArt's Write, Read
 * and FileOf. Each test first starts a headless host, which must stay alive until the last read.
 * The first two tests write lists and read them back, and the last puts text straight into the
 * file to see what Read refuses.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Desktop.Tests;

/// <summary>The groups a scene's first frame loaded are remembered for the next start, and nothing else is believed.</summary>
public class FirstFrameArtTests
{
    [Fact]
    public void TheGroupsComeBackSortedAndAnUnchangedListIsNotWrittenAgain()
    {
        using var host = HeadlessHost.Start();
        Assert.Empty(FirstFrameArt.Read("DressupScene"));

        // The list is out of order and has an empty name in it; Read below must give it back
        // sorted and without the empty one.
        FirstFrameArt.Write("DressupScene", ["Art/UI", "Art/Clothes", "Art/Posy/Face", "", "Art"]);
        var written = File.GetLastWriteTimeUtc(FirstFrameArt.FileOf("DressupScene"));
        // Moving the file's time back an hour makes a second write visible even if it came within
        // the clock's resolution.
        File.SetLastWriteTimeUtc(FirstFrameArt.FileOf("DressupScene"), written.AddHours(-1));
        FirstFrameArt.Write("DressupScene", ["Art/Posy/Face", "Art/UI", "Art", "Art/Clothes"]);

        Assert.Equal(["Art", "Art/Clothes", "Art/Posy/Face", "Art/UI"], FirstFrameArt.Read("DressupScene"));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FirstFrameArt.FileOf("DressupScene")));
        Assert.Empty(FirstFrameArt.Read("Match3Scene"));
    }

    [Fact]
    public void AGroupAtAShareOfTheScaleIsRemembered()
    {
        using var host = HeadlessHost.Start();

        FirstFrameArt.Write("Match3Scene", ["Art/Posy@0.25", "Art/Match3"]);

        Assert.Equal(["Art/Match3", "Art/Posy@0.25"], FirstFrameArt.Read("Match3Scene"));
    }

    [Theory]
    [InlineData("Art/UI\n../../home")]
    [InlineData("Art/../../etc")]
    [InlineData("/etc/Art")]
    [InlineData("Art/UI\n\nArt/Posy")]
    [InlineData("Art\\UI")]
    [InlineData("Fonts/Quicksand")]
    [InlineData("Art/Posy@2")]
    [InlineData("Art/Posy@0.25@0.5")]
    [InlineData("Art/Posy@")]
    public void AFileWithALineThatIsNotAnArtFolderIsIgnoredWhole(string text)
    {
        using var host = HeadlessHost.Start();
        Directory.CreateDirectory(Path.GetDirectoryName(FirstFrameArt.FileOf("DressupScene"))!);
        File.WriteAllText(FirstFrameArt.FileOf("DressupScene"), text);

        // One bad line costs the whole list: "Art/UI" is fine by itself, but is dropped along with
        // the "../../home" that follows it.
        Assert.Empty(FirstFrameArt.Read("DressupScene"));
    }
}
