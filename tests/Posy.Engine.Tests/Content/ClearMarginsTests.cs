/*
 * Checks the box ClearMargins finds for a picture, the regions and trims AtlasPacker makes from
 * it, and the boxes' round trip through the manifest file. The first tests use 20 x 10 images
 * built in memory. The others call CachedAndRestarted, which fills the cache and manifest and then
 * restarts, may alter the manifest or a picture, and call Loaded to pack the group again. A
 * sprite's Trim then tells whether its box was used: null means that the picture was packed whole.
 */
using Posy.Engine.Content;
using Posy.Engine.Logging;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Content;

/// <summary>
/// Packed pictures lose their clear margins: the box they keep, the pages they make, and the box remembered in the art
/// manifest so that a warm start lays its pages out trimmed (an old manifest packs them whole, never misdrawn).
/// </summary>
public class ClearMarginsTests
{
    private const int Width = 20, Height = 10;

    /// <summary>A 20 x 10 picture with the listed pixels set (x, y, alpha; a clear pixel with a colour when alpha is 0).</summary>
    private static RgbaImage With(params (int x, int y, byte alpha)[] pixels)
    {
        var image = new RgbaImage(Width, Height);
        foreach (var (x, y, alpha) in pixels)
        {
            // Four bytes to a pixel, row by row. The colour is written even when alpha is 0, which
            // is how a clear pixel with a colour is made.
            var i = (y * Width + x) * 4;
            (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = (200, 100, 50, alpha);
        }
        return image;
    }

    private static RgbaImage Opaque()
    {
        var image = new RgbaImage(Width, Height);
        image.Pixels.AsSpan().Fill(255);
        return image;
    }

    /// <summary>
    /// The box is the visible pixels grown by two and clipped to the picture: a dot at (9, 4) spans
    /// x 7 to 11 and y 2 to 6. A coloured clear pixel grows by one only: (16, 8) reaches x 17 and y
    /// 9, which joined with the dot at (5, 4) gives 3, 2, 15, 8.
    /// </summary>
    public static TheoryData<string, RgbaImage, SpriteTrim> Pictures => new()
    {
        { "all clear: one clear pixel is kept", new RgbaImage(Width, Height), new SpriteTrim(0, 0, 1, 1, Width, Height) },
        { "no margin: the whole picture", Opaque(), SpriteTrim.Whole(Width, Height) },
        { "one dot: two clear rings around it", With((9, 4, 255)), new SpriteTrim(7, 2, 5, 5, Width, Height) },
        { "a faint dot at the left edge: the rings stop at the edges", With((0, 8, 1)), new SpriteTrim(0, 6, 3, 4, Width, Height) },
        { "two dots in opposite corners", With((3, 2, 255), (17, 7, 90)), new SpriteTrim(1, 0, 19, 10, Width, Height) },
        { "a clear pixel with a colour of its own far off: one ring around it", With((5, 4, 255), (16, 8, 0)), new SpriteTrim(3, 2, 15, 8, Width, Height) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void APictureKeepsTheBoxOfItsVisiblePixelsWithTwoClearRings(string picture, RgbaImage image, SpriteTrim expected)
    {
        // The unbled image has to be measured first, as Fill changes it in place. Bleeding colours
        // the ring beside a visible pixel, and one ring around that colour is the same as two
        // around the pixel, so the box holds.
        Assert.True(expected == ClearMargins.Find(image), picture);
        // The loader finds the box before the edges are bled, the packer after: the same box.
        Assert.True(expected == ClearMargins.Find(EdgeBleed.Fill(image)), picture + " (bled)");
    }

    [Fact]
    public void APictureWithoutMarginsPacksWholeAndAClearOnePacksAsOnePixel()
    {
        var pages = AtlasPacker.Pack([("opaque", Opaque()), ("clear", new RgbaImage(Width, Height))]);

        var page = Assert.Single(pages);
        // The position is copied from the region itself because the packer may place it anywhere;
        // only the full 20 x 10 size is being checked.
        Assert.Equal(new Posy.Engine.Platform.UvRect(page.regions["opaque"].x, page.regions["opaque"].y, Width, Height), page.regions["opaque"]);
        Assert.False(page.trims.ContainsKey("opaque"));
        Assert.Equal(1, page.regions["clear"].width);
        Assert.Equal(1, page.regions["clear"].height);
        Assert.Equal(new SpriteTrim(0, 0, 1, 1, Width, Height), page.trims["clear"]);
    }

    // A group of pictures with wide clear margins: a circle in the top left of a square, a bar across a wide picture.
    private static readonly (string path, string svg)[] Group =
    [
        ("Art/Toys/ball", """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><circle cx="50" cy="60" r="30" fill="#ff0000"/></svg>"""),
        ("Art/Toys/bar", """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="100"><rect x="100" y="40" width="180" height="20" fill="#0000ff"/></svg>"""),
        ("Art/Toys/full", ArtContent.Rect(120, 80, "#00aa00")),
    ];

    private static ArtContent CachedAndRestarted()
    {
        // Plays a complete first start: the pictures are written, loaded and uploaded so that the
        // cache and manifest exist, and only then is the content restarted. Callers get a cold Art
        // with a warm cache, and own the returned content.
        var content = new ArtContent(540, 1200);
        foreach (var (path, svg) in Group)
        {
            content.Write(path, svg);
            content.Age(path);
        }
        var first = new ArtPreloader(Group.Select(g => g.path), ArtLoadMode.SmallOnly);
        first.LoadAll();
        first.Upload();
        content.Restart(540, 1200);
        return content;
    }

    private static ArtPreloader Loaded()
    {
        var preloader = new ArtPreloader(Group.Select(g => g.path), ArtLoadMode.SmallOnly);
        // Upload follows Begin with no wait in between, so it has to see the started work through;
        // sprites can be asked for as soon as this returns.
        preloader.Begin();
        preloader.Upload();
        return preloader;
    }

    private static string ManifestFile => Path.Combine(Art.CacheFolder, ArtManifest.FileName);

    [Fact]
    public void AWarmStartLaysItsPagesOutTrimmedFromTheManifestAndItsSpritesKeepTheirWholeSize()
    {
        using var content = CachedAndRestarted();
        var loader = Art.Loader();
        Assert.All(Group, g => Assert.NotNull(loader.FindPackable(g.path)!.Value.trim));

        var preloader = Loaded();

        Assert.Equal(3, preloader.CacheHits);
        var ball = Art.Sprite("Art/Toys/ball");
        // At 540 x 1200 the art is rasterized at half its size: the ball is 100 x 100, its circle 30 across near the top left.
        Assert.Equal(new System.Numerics.Vector2(100, 100), ball.PixelSize);
        Assert.Equal(new System.Numerics.Vector2(2, 2), ball.WorldSize);
        // The circle is 30 across and two clear rings on each side make about 34; the range leaves
        // room for softened edge pixels.
        Assert.InRange(ball.Rect.width, 30, 36);
        // At half size the circle's centre is (25, 30) and its radius 15, so it starts at (10,
        // 15); two rings outward gives the box's corner at (8, 13).
        Assert.Equal(new SpriteTrim(8, 13, (int)ball.Rect.width, (int)ball.Rect.height, 100, 100), ball.Trim);
        Assert.Null(Art.Sprite("Art/Toys/full").Trim);
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }

    [Fact]
    public void AnOldManifestPacksThePicturesWholeAndTheNextStartTrimsThem()
    {
        using var content = CachedAndRestarted();
        var lines = File.ReadAllLines(ManifestFile);
        // Dropping the lines that begin with "trim" leaves a manifest which knows the pictures but
        // not their boxes.
        File.WriteAllLines(ManifestFile, lines.Where(l => !l.StartsWith("trim\t", StringComparison.Ordinal)));
        content.Restart(540, 1200);

        Loaded();

        var ball = Art.Sprite("Art/Toys/ball");
        Assert.Null(ball.Trim);
        Assert.Equal(new Posy.Engine.Platform.UvRect(ball.Rect.x, ball.Rect.y, 100, 100), ball.Rect);
        Assert.DoesNotContain(Log.Lines, l => l.isError);
        // The start that packed the pictures whole must also have recorded their boxes, or this
        // second restart would find no trims.
        content.Restart(540, 1200);
        Loaded();
        Assert.NotNull(Art.Sprite("Art/Toys/ball").Trim);
        Assert.NotNull(Art.Sprite("Art/Toys/bar").Trim);
    }

    /// <summary>
    /// The ball is 100 x 100, so a width of 101 is one pixel too many. The case with an empty box
    /// string adds a line for an unknown picture instead, leaving the ball with no line at all.
    /// </summary>
    [Theory]
    [InlineData("a box wider than its picture", "0,0,101,5")]
    [InlineData("a box below zero", "-1,0,3,3")]
    [InlineData("an empty box", "3,3,0,4")]
    [InlineData("a box of three numbers", "1,2,3")]
    [InlineData("a box cut short", "8,13,3")]
    [InlineData("no picture's name", "")]
    public void ABoxLineThatCantBeTrustedIsPassedOverAndThatPictureIsPackedWhole(string damage, string box)
    {
        using var content = CachedAndRestarted();
        var ballKey = Art.Loader().FindPackable("Art/Toys/ball")!.Value.key;
        // The ball's good line is taken out before the damaged one is added, so a null Trim can't
        // be hidden by a valid box; the bar's line stays and must still work.
        var lines = File.ReadAllLines(ManifestFile)
            .Where(l => !l.StartsWith($"trim\t{ballKey}", StringComparison.Ordinal))
            .Append(box.Length == 0 ? "trim\tnot-a-picture.qoi\t0,0,1,1" : $"trim\t{ballKey}\t{box}");
        File.WriteAllLines(ManifestFile, lines);
        content.Restart(540, 1200);

        Loaded();

        Assert.Null(Art.Sprite("Art/Toys/ball").Trim);
        Assert.Equal(100, Art.Sprite("Art/Toys/ball").Rect.width);
        Assert.NotNull(Art.Sprite("Art/Toys/bar").Trim);
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("can't be read"));
        // Together with the check above, this allows exactly one error in the whole log: one bad
        // line must not cause further complaints.
        Assert.True(Log.Lines.Count(l => l.isError) == 1, damage);
    }

    [Fact]
    public void AnEditedPicturesOldBoxIsNotWrittenAgain()
    {
        using var content = CachedAndRestarted();
        // Read before the edit, since the changed picture is expected to be filed under another
        // key.
        var oldKey = Art.Loader().FindPackable("Art/Toys/ball")!.Value.key;
        content.Write("Art/Toys/ball", """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><circle cx="150" cy="150" r="30" fill="#ff0000"/></svg>""");
        content.Age("Art/Toys/ball");

        Loaded();
        // Flush puts the manifest on disk, so the text read next is what this load left behind.
        Art.Loader().Manifest!.Flush();

        var text = File.ReadAllText(ManifestFile);
        Assert.DoesNotContain(oldKey, text);
        var ball = Art.Sprite("Art/Toys/ball");
        // The moved circle is centred at (75, 75) after halving, with radius 15: 75 - 15 - 2 = 58
        // on both axes. The old box would have given (8, 13).
        Assert.Equal(new SpriteTrim(58, 58, (int)ball.Rect.width, (int)ball.Rect.height, 100, 100), ball.Trim);
    }
}
