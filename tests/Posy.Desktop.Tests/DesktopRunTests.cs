/*
 * Starts the real game as its own process and judges it from outside, by exit code, error output,
 * posy.log and the pixels of saved screenshots. A window test writes a timed input script, passes
 * it to DesktopProcess.Run together with screenshot times and a quit time, and reads the files
 * once the run has ended. Screenshot() decodes a picture and checks its size, and AssertNear,
 * Pixels and DistinctColours then look at its colours. The sampled points are fixed window pixels,
 * so moving or recolouring something on screen means changing the scripts and the checks together.
 */
using Posy.Engine.Content;

namespace Posy.Desktop.Tests;

/// <summary>The real executable: a window under Xvfb, a scripted run, a screenshot of the start screen and of the screen after Play.</summary>
public sealed class DesktopRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own folder
    /// and no run meets the save, art cache or log of another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-run-" + Guid.NewGuid().ToString("N"));

    public DesktopRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that can't be removed because a file is still in use must not turn a passed
        // test into a failed one.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("--no-such-option", "Unknown option \"--no-such-option\"")]
    [InlineData("--window 12", "--window needs WIDTHxHEIGHT")]
    [InlineData("--script /no/such/script.txt", "no file")]
    [InlineData("--outfit fancy", "No outfit \"fancy\"")]
    [InlineData("--scene Nope", "No scene \"Nope\"")]
    public void ABadCommandLineExitsWithCodeTwoAndSaysWhy(string args, string expected)
    {
        // Splitting at spaces turns "--window 12" into an option and its value, so no inline case
        // can hold an argument that itself contains a space. A run without a display that got as
        // far as its window would end with code 1, as the next test shows; code 2 therefore means
        // the arguments were refused first.
        var result = DesktopProcess.Run(args.Split(' '), withDisplay: false, TimeSpan.FromSeconds(30));

        Assert.Equal(2, result.exitCode);
        Assert.Contains(expected, result.errors);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsWithCodeOne()
    {
        var data = Path.Combine(folder, "headless");

        // The quit time ends the run after a second should a window open after all, so the test
        // would fail on the exit code and not on the time limit.
        var result = DesktopProcess.Run(new[] { "--data-dir", data, "--quit-after", "1" }, withDisplay: false, TimeSpan.FromSeconds(30));

        Assert.Equal(1, result.exitCode);
        Assert.Contains("Posy could not open its window: there is no display", result.errors);
        // The reason has to reach the log as well as the error output.
        Assert.Contains("there is no display", File.ReadAllText(Path.Combine(data, "posy.log")));
    }

    [WindowFact]
    public void TheGarbageOfTheFirstSecondsIsCollectedWhileTheGameSettles()
    {
        var data = Path.Combine(folder, "settling-data");
        string[] puzzle = ["--data-dir", data, "--window", "540x1200", "--offline", "--level", "12", "--seed", "3"];
        // This short run is there to fill the data folder, so that the measured run below starts
        // from the files it left. Both runs share the same level, seed and window size.
        DesktopProcess.Run([.. puzzle, "--quit-after", "0.5"], withDisplay: true, TimeSpan.FromSeconds(90)).AssertExitedCleanly();

        var result = DesktopProcess.Run([.. puzzle, "--quit-after", "6"], withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        var log = File.ReadAllText(Path.Combine(data, "posy.log"));
        // The group takes the last of the three counts, the oldest generation's: "collections
        // 20/12/8" gives 8. The minimum below is one collection after the art plus one every half
        // second for three seconds, 1 + 6 = 7.
        var collections = System.Text.RegularExpressions.Regex.Matches(log, @"Memory at quit: .* collections \d+/\d+/(\d+)");
        // Both runs write to one posy.log and each adds its line at quit, so index 1 is the
        // second, longer run. A log started afresh by the second run would leave one match and
        // fail here.
        Assert.Equal(2, collections.Count);
        // The first scene frame's collection after its art, and one every half second of the first three: the oldest
        // generation's garbage of the start does not stay for the whole run.
        Assert.True(int.Parse(collections[1].Groups[1].Value) >= 7, collections[1].Value);
    }

    [WindowFact]
    public void TheDefaultWindowDrawsAndRasterizesTheArtAtItsRealSize()
    {
        var data = Path.Combine(folder, "default-data");

        var result = DesktopProcess.Run(new[] { "--data-dir", data, "--quit-after", "0.5" }, withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        var log = File.ReadAllText(Path.Combine(data, "posy.log"));
        var window = System.Text.RegularExpressions.Regex.Match(log, @"Window (\d+)x(\d+), drawing (\d+)x(\d+) pixels");
        Assert.True(window.Success, log);
        var height = int.Parse(window.Groups[2].Value);
        // 1200 is the height most other tests ask for. The default window has to differ from it,
        // or the scale check below would only see the 0.5 that those runs have too.
        Assert.NotEqual(1200, height);
        // The drawn size has to equal the window size, so the picture is not drawn small and
        // stretched, or the other way round.
        Assert.Equal(window.Groups[1].Value + "x" + window.Groups[2].Value, window.Groups[3].Value + "x" + window.Groups[4].Value);
        // The scale is the window height over 2400, with at most three decimals: a height of 900
        // gives "at scale 0.375 ". The space at the end keeps a shorter number from matching the
        // start of a longer one.
        Assert.Contains($"at scale {height / 2400f:0.###} ", log);
    }

    [WindowFact]
    public void InAWindowWiderThanTheGameAreaScriptPointsAreWindowPixels()
    {
        var script = Path.Combine(folder, "wide.txt");
        // Play sits at the middle of the 1600 x 900 window, 806 pixels down.
        File.WriteAllText(script, "1.00 down 800 806\n1.10 up\n");
        var before = Path.Combine(folder, "wide-before.png");
        var after = Path.Combine(folder, "wide-after.png");

        // The first screenshot is taken at 0.8 s, before the press at 1.00, and the second at 3.4
        // s, when the change of screen should be over. The quit time lies just after the last
        // screenshot, because one that is still due when the run ends is not taken.
        var result = DesktopProcess.Run(new[]
        {
            "--data-dir", Path.Combine(folder, "wide-data"), "--window", "1600x900", "--script", script,
            "--screenshot", before + "@0.8", "--screenshot", after + "@3.4", "--quit-after", "3.5",
        }, withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        // The sample lies 75 pixels left of the pressed point, on the same row.
        AssertNear((0x45, 0xC8, 0x96), Screenshot(before, 1600, 900).PixelAt(725, 806), "the Play button");
        // If the script's point were read in anything but window pixels, the press could miss
        // Play, and the same pixel would still be green.
        var gone = Screenshot(after, 1600, 900).PixelAt(725, 806);
        // The button's colour, (69, 200, 150), falls inside this range. The check tells only that
        // the green has gone, not what has replaced it.
        Assert.False(gone.g > 180 && gone.r < 110, $"the Play button is still there: {gone}");
    }

    [WindowFact]
    public void TheBuyButtonAppearsWithItsStarAndPriceWhenALockedCategoryIsPressed()
    {
        var script = Path.Combine(folder, "buy.txt");
        // Play, then the party category in the tray's middle slot (locked behind stars).
        File.WriteAllText(script, "1.00 down 270 1075\n1.10 up\n4.00 down 264 1090\n4.10 up\n");
        var before = Path.Combine(folder, "buy-before.png");
        var after = Path.Combine(folder, "buy-after.png");

        // The first screenshot, at 3.8 s, falls between the two presses: Play has been left
        // behind, but the category is not pressed until 4.00. The second, at 5 s, shows what that
        // press brought.
        var result = DesktopProcess.Run(new[]
        {
            "--data-dir", Path.Combine(folder, "buy-data"), "--window", "540x1200", "--script", script,
            "--screenshot", before + "@3.8", "--screenshot", after + "@5", "--quit-after", "5.1",
        }, withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        // The button's pink face sits above the tray at the right, between x 360 and 530 and y 808 and 893.
        var hidden = Screenshot(before).PixelAt(470, 820);
        // The face's colour is (255, 92, 138). This range is wider than AssertNear's, so a button
        // that is only partly faded in should be noticed as well.
        Assert.False(hidden.r > 235 && hidden.g < 120 && hidden.b > 110 && hidden.b < 160, $"the buy button shows before anything is pressed: {hidden}");
        var offer = Screenshot(after);
        AssertNear((0xFF, 0x5C, 0x8A), offer.PixelAt(470, 820), "the buy button's face");
        AssertNear((0xFF, 0x5C, 0x8A), offer.PixelAt(372, 850), "the buy button's left end");
        AssertNear((0xFF, 0xC9, 0x3C), offer.PixelAt(405, 850), "the star beside the price");
        // Every second pixel in both directions is read, so the 76 by 40 area gives 38 x 20 = 760
        // samples. More than 60 white ones, about 8 percent, are taken as a drawn price, whatever
        // its digits are.
        var white = Pixels(offer, 440, 830, 76, 40).Count(p => p.r > 235 && p.g > 235 && p.b > 235);
        Assert.True(white > 60, $"no price drawn on the button ({white} white pixels)");
    }

    [WindowFact]
    public void AScriptedRunDrawsTheStartScreenAndPlayBringsTheTopBarAndTheTray()
    {
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, """
            # wander over the stage, then tap Play (window pixels, 540 x 1200)
            0.20 move 100 900
            0.40 move 400 900
            0.60 wheel -1
            1.00 down 270 1075
            1.10 up
            """);
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        var data = Path.Combine(folder, "data");

        // The pointer moves and the wheel step come before the first screenshot at 0.8 s, so the
        // start screen must still look right after them. Play is pressed only at 1.00.
        var result = DesktopProcess.Run(new[]
        {
            "--data-dir", data, "--window", "540x1200", "--seed", "3", "--script", script,
            "--screenshot", before + "@0.8", "--screenshot", after + "@3.4", "--quit-after", "3.5",
        }, withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        var log = File.ReadAllText(Path.Combine(data, "posy.log"));
        Assert.Contains("first frame presented after", log);
        Assert.Contains("Quitting after 3.5 s as asked.", log);
        // A run on an empty data folder has to leave its art in the cache as .qoi files.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "cache", "art"), "*.qoi"));
        // Without a sound card (as under CI) the engine says so once, and the sound library's own lines stay off the console.
        if (log.Contains("Audio: no sound device")) Assert.DoesNotContain("ALSA", result.errors);

        var start = Screenshot(before);
        // A blank or single-coloured window would give one colour or a handful. The places checked
        // next show that it is the right screen.
        Assert.True(DistinctColours(start) > 50, "the screenshot looks blank");
        AssertNear((0x45, 0xC8, 0x96), start.PixelAt(170, 1075), "the Play button");
        AssertNear((0xE3, 0xAB, 0x74), start.PixelAt(20, 1060), "the bedroom floor (above the privacy button)");
        AssertNear((0xFF, 0xD4, 0xE6), start.PixelAt(40, 600), "the bedroom wall");

        var end = Screenshot(after);
        var gone = end.PixelAt(170, 1075);
        Assert.False(gone.g > 180 && gone.r < 110, $"the Play button is still there: {gone}");
        var tray = end.PixelAt(20, 1150);
        // The card counts as white when each channel is above 225, which leaves room for a slight
        // tint or shading.
        Assert.True(tray.r > 225 && tray.g > 225 && tray.b > 225, $"the tray's card is {tray}");
        var bar = end.PixelAt(400, 60);
        Assert.True(bar.r > 225 && bar.g > 225 && bar.b > 225, $"the top bar is {bar}");
    }

    [WindowFact]
    public void TheDemoSceneShowsItsStageAndPlayLeavesForTheScrollingTray()
    {
        var script = Path.Combine(folder, "demo.txt");
        File.WriteAllText(script, """
            # tap Play, then swipe the tray to the left (window pixels, 540 x 1200); the finger rests before it lets go,
            # so that no glide carries the row on: how far a flick glides follows the frame rate of the machine
            1.00 down 270 990
            1.10 up
            2.00 down 450 1065
            2.10 move 350 1065
            2.20 move 250 1065
            2.30 move 150 1065
            2.90 up
            """);
        var before = Path.Combine(folder, "demo-before.png");
        var after = Path.Combine(folder, "demo-after.png");
        var data = Path.Combine(folder, "demo-data");

        // The third screenshot is due at 60 s, long after the quit at 3.3 s. It must be named in
        // the log and leave no file, while the run still exits cleanly.
        var result = DesktopProcess.Run(new[]
        {
            "--data-dir", data, "--window", "540x1200", "--scene", "DemoScene", "--script", script,
            "--screenshot", before + "@0.8", "--screenshot", after + "@3.2", "--screenshot", Path.Combine(folder, "late.png") + "@60",
            "--quit-after", "3.3",
        }, withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        Assert.Contains("late.png at 60 s was not taken: the run ended first.", File.ReadAllText(Path.Combine(data, "posy.log")));
        Assert.False(File.Exists(Path.Combine(folder, "late.png")));
        var start = Screenshot(before);
        Assert.True(DistinctColours(start) > 50, "the screenshot looks blank");
        AssertNear((0xE1, 0xA4, 0x6C), start.PixelAt(270, 1150), "the stage floor");
        AssertNear((0x7B, 0x5B, 0xA8), start.PixelAt(270, 600), "Posy's silhouette");
        AssertNear((0x45, 0xC8, 0x96), start.PixelAt(165, 1010), "the Play button");
        // The curtain is checked only for being clearly red, since a range bears the shading of
        // its folds better than one expected colour would.
        var curtain = start.PixelAt(40, 700);
        Assert.True(curtain.r > 180 && curtain.g < 120 && curtain.b < 150, $"the left curtain is {curtain}");

        var end = Screenshot(after);
        var gone = end.PixelAt(165, 1010);
        Assert.False(gone.g > 180 && gone.r < 110, $"the Play button is still there: {gone}");
        var panel = end.PixelAt(20, 1065);
        Assert.True(panel.r > 225 && panel.g > 225 && panel.b > 225, $"the tray's panel is {panel}");
        // Swiped left by the finger's 300 pixels, the first button's pink "1" has left the view and the sixth's pink "6"
        // has not come into the first slot: no pink ink there.
        Assert.DoesNotContain(Pixels(end, 30, 1000, 110, 130), p => p.r > 200 && p.g < 120 && p.b > 110 && p.b < 180);
    }

    /// <summary>
    /// Reads every second pixel in each direction, a quarter of the area, which is enough to find
    /// ink or count a colour. The rectangle has to lie inside the image, as nothing is clipped
    /// here.
    /// </summary>
    private static IEnumerable<(byte r, byte g, byte b, byte a)> Pixels(RgbaImage image, int x, int y, int width, int height)
    {
        for (var j = y; j < y + height; j += 2)
        for (var i = x; i < x + width; i += 2)
            yield return image.PixelAt(i, j);
    }

    /// <summary>
    /// The size given must match the run's --window, and the defaults are the 540x1200 most tests
    /// use. A picture of another size fails here, with a clearer message than a wrong colour at a
    /// shifted point would give.
    /// </summary>
    private static RgbaImage Screenshot(string path, int width = 540, int height = 1200)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.NotNull(image);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    private static int DistinctColours(RgbaImage image)
    {
        // A colour is packed into one integer without its alpha, so (0x45, 0xC8, 0x96) is kept as
        // 0x45C896. With steps of 7, a 540x1200 picture gives 78 x 172 = 13416 samples.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 7)
        for (var x = 0; x < image.Width; x += 7)
        {
            var (r, g, b, _) = image.PixelAt(x, y);
            colours.Add(r << 16 | g << 8 | b);
        }
        return colours.Count;
    }

    private static void AssertNear((int r, int g, int b) expected, (byte r, byte g, byte b, byte a) actual, string what)
    {
        // Each channel may be off by up to 14, both ends included: an expected 0x45, which is 69,
        // accepts 55 to 83. The bytes are widened to int before the subtraction, so a darker pixel
        // gives a negative difference and does not wrap round.
        var close = Math.Abs(expected.r - actual.r) <= 14 && Math.Abs(expected.g - actual.g) <= 14 && Math.Abs(expected.b - actual.b) <= 14;
        Assert.True(close, $"{what}: expected about {expected}, found {actual}");
    }
}
