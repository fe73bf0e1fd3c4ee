/*
 * Pins down the command line of the game through DesktopOptions.Parse, without starting a process.
 * Good input is checked property by property; bad input must throw an OptionException whose
 * message tells the player what is wrong. Options that are left out stay null or empty rather than
 * taking a made-up value.
 */
namespace Posy.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var options = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/posy data", "--window", "540x1200", "--fullscreen", "--seed", "-7",
            "--script", "input.txt", "--screenshot", "a.png@1.5", "--screenshot", "b@c.png@0",
            "--quit-after", "3", "--scene", "Match3Scene",
        });

        Assert.Equal("/tmp/posy data", options.DataDir);
        Assert.Equal((540, 1200), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Fullscreen);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("input.txt", options.ScriptPath);
        Assert.Equal(new[] { new ScreenshotRequest("a.png", 1.5f), new ScreenshotRequest("b@c.png", 0f) }, options.Screenshots);
        Assert.Equal(3f, options.QuitAfter);
        Assert.Equal("Match3Scene", options.Scene);
        Assert.False(options.Help);
    }

    [Fact]
    public void NoOptionsMeanFitTheDisplayAndRunUntilClosed()
    {
        // A null width leaves the size to be fitted to the display, and a null QuitAfter sets no
        // end to the run.
        var options = DesktopOptions.Parse(Array.Empty<string>());

        Assert.Null(options.WindowWidth);
        Assert.Null(options.QuitAfter);
        Assert.Null(options.DataDir);
        Assert.Empty(options.Screenshots);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string flag) => Assert.True(DesktopOptions.Parse(new[] { flag }).Help);

    /// <summary>
    /// The cases mark the edges of each rule. An option name cannot serve as the value of the
    /// option before it, so --window followed by --fullscreen lacks a value. Window sides must be
    /// above zero and have an upper limit. Time 0 is refused for --quit-after although a screenshot
    /// may be taken at 0. NaN needs its own refusal, since .NET parses it as a valid float.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "Unknown option \"--frobnicate\"")]
    [InlineData(new[] { "window" }, "Unknown option \"window\"")]
    [InlineData(new[] { "--window" }, "--window needs a value")]
    [InlineData(new[] { "--window", "--fullscreen" }, "--window needs a value")]
    [InlineData(new[] { "--window", "540" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "540x" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "0x1200" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-540x1200" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "540x99999" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--seed", "abc" }, "whole number")]
    [InlineData(new[] { "--seed", "1.5" }, "whole number")]
    [InlineData(new[] { "--quit-after", "soon" }, "number of seconds")]
    [InlineData(new[] { "--quit-after", "0" }, "above 0")]
    [InlineData(new[] { "--quit-after", "NaN" }, "number of seconds")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "PATH@SECONDS")]
    [InlineData(new[] { "--screenshot", "@2" }, "PATH@SECONDS")]
    [InlineData(new[] { "--screenshot", "shot.png@" }, "PATH@SECONDS")]
    [InlineData(new[] { "--screenshot", "shot.png@-1" }, "0 seconds or more")]
    [InlineData(new[] { "--screenshot", "shot.png@later" }, "number of seconds")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a value")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string expected)
    {
        var error = Assert.Throws<OptionException>(() => DesktopOptions.Parse(args));
        // Only a fragment has to match, so the rest of a message can be reworded without touching
        // the cases.
        Assert.Contains(expected, error.Message);
    }
}
