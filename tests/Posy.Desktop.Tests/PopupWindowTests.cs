using Posy.Engine.Content;

namespace Posy.Desktop.Tests;

/// <summary>The start and win popups drawn in the real window, checked by their pixels.</summary>
public class PopupWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-popup-window-" + Guid.NewGuid().ToString("N"));

    public PopupWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Runs the game in a 540 x 1200 window with the options and returns the frame at 2.5 s, once the win's confetti (about 1.5 s) has fallen: a late piece over a button would flake the pixel checks.</summary>
    private RgbaImage Shot(string name, params string[] options)
    {
        var shot = Path.Combine(folder, name + ".png");
        var data = Path.Combine(folder, name + "-data");
        var result = DesktopProcess.Run(new[]
        {
            "--data-dir", data, "--window", "540x1200", "--seed", "5", "--screenshot", shot + "@2.5", "--quit-after", "2.6",
        }.Concat(options), withDisplay: true, TimeSpan.FromSeconds(90));
        result.AssertExitedCleanly();
        Assert.True(File.Exists(shot), $"no screenshot at {shot}");
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        Assert.Equal((540, 1200), (image.Width, image.Height));
        return image;
    }

    private static void AssertNear((int r, int g, int b) expected, (byte r, byte g, byte b, byte a) actual, string what)
    {
        var close = Math.Abs(expected.r - actual.r) <= 12 && Math.Abs(expected.g - actual.g) <= 12 && Math.Abs(expected.b - actual.b) <= 12;
        Assert.True(close, $"{what}: expected about {expected}, found {actual}");
    }

    private static void AssertDarkened(RgbaImage image)
    {
        var behind = image.PixelAt(20, 100);
        Assert.True(behind.r + behind.g + behind.b < 150, $"the board behind the popup is not darkened: {behind}");
    }

    [Fact]
    public void The_start_popup_shows_the_level_on_a_pink_ribbon_its_goals_as_pictures_and_a_green_play_button()
    {
        // The puzzle scene opens its start popup by itself.
        var image = Shot("start", "--level", "3");

        AssertDarkened(image);
        AssertNear((0xFF, 0x5C, 0x8A), image.PixelAt(140, 340), "the ribbon");
        AssertNear((0xFF, 0xD1, 0xE1), image.PixelAt(90, 500), "the goals' well");
        AssertNear((0x45, 0xC8, 0x96), image.PixelAt(150, 780), "the play button");
        AssertNear((0x45, 0xC8, 0x96), image.PixelAt(400, 780), "the play button");
        // Level 3 asks for two kinds of candy: their colours fill part of the pink well.
        var candy = 0;
        for (var y = 420; y < 580; y += 2)
        for (var x = 90; x < 450; x += 2)
        {
            var p = image.PixelAt(x, y);
            if (Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) > 120 && !(p.r > 240 && p.g > 190)) candy++;
        }
        Assert.True(candy > 400, $"only {candy} candy-coloured pixels in the goals' well");
    }

    [Fact]
    public void The_win_popup_shows_a_golden_ribbon_two_of_three_stars_and_home_replay_and_next_buttons()
    {
        var image = Shot("win", "--scene", "DressupScene", "--popup", "WinPopup");

        AssertDarkened(image);
        AssertNear((0xFF, 0xB8, 0x30), image.PixelAt(140, 305), "the ribbon");
        AssertNear((0xFF, 0xC9, 0x3C), image.PixelAt(270, 440), "the middle star");
        AssertNear((0xFF, 0xC9, 0x3C), image.PixelAt(145, 465), "the first star");
        AssertNear((0xED, 0xE3, 0xEA), image.PixelAt(395, 465), "the third star, not earned");
        AssertNear((0xFF, 0x5C, 0x8A), image.PixelAt(130, 765), "the home button");
        AssertNear((0x9B, 0x7B, 0xF0), image.PixelAt(270, 765), "the replay button");
        AssertNear((0x45, 0xC8, 0x96), image.PixelAt(410, 717), "the next button");
    }
}
