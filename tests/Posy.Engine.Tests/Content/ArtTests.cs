/*
 * Checks the path of a picture from SVG file to sprite: its size is read, it is rasterized for the
 * window's height, kept in a disk cache, packed onto atlas pages and handed out as a sprite. The
 * Art tests work on static state set up by an ArtContent, write their files first, and then ask
 * for sprites. Reading a sprite's Texture counts as drawing it and brings released art back, so
 * the helpers that read it also affect what ReleaseUnused lets go. The tests of AtlasPacker,
 * SvgSize, ArtCache.Key, GroupOf and ShareFor need no content folder.
 */
using System.Numerics;
using Posy.Engine.Content;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Content;

public class ArtTests
{
    private static HeadlessTexture TextureOf(Posy.Engine.Rendering.Sprite sprite) => Assert.IsType<HeadlessTexture>(sprite.Texture);

    /// <summary>Runs frames in which only this sprite is drawn (its texture asked for).</summary>
    private static void DrawFrames(ArtContent content, Posy.Engine.Rendering.Sprite drawn, int frames)
    {
        // The frame advances before the texture is read, so the last use falls in the newest frame
        // and the drawn sprite has an idle time of zero when the loop ends.
        for (var frame = 0; frame < frames; frame++)
        {
            content.Host.Frame();
            _ = drawn.Texture;
        }
    }

    private static (byte r, byte g, byte b, byte a) PixelAt(Posy.Engine.Rendering.Sprite sprite, float u, float v)
    {
        // The texture must be read before Rect: for a released sprite this read loads the art
        // again, and its place on the page may then be a different one.
        var texture = TextureOf(sprite);
        // Shares from 0 to 1 run from the first pixel to the last, hence the minus one: in a
        // sprite 100 pixels wide, 0.5 gives 49 and 1 gives 99, counted from the sprite's left edge
        // on the page.
        var x = (int)(sprite.Rect.x + u * (sprite.Rect.width - 1));
        var y = (int)(sprite.Rect.y + v * (sprite.Rect.height - 1));
        var i = (y * texture.Width + x) * 4;
        return (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]);
    }

    /// <summary>
    /// The scale is the window height over 2400. At 1200 it is 0.5, so a 200 x 100 drawing becomes
    /// 100 x 50 pixels at 50 pixels per unit, which is still 2 x 1 in the world.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1f, 200, 100)]
    [InlineData(540, 1200, 0.5f, 100, 50)]
    [InlineData(1620, 3600, 1.5f, 300, 150)]
    public void SpritesKeepTheirWorldSizeAtEveryWindowSize(int width, int height, float scale, int pixelsWide, int pixelsHigh)
    {
        using var content = new ArtContent(width, height);
        content.Write("Art/box", ArtContent.Rect(200, 100, "#00ff00"));

        var sprite = Art.Sprite("Art/box");

        Assert.Equal(scale, Art.Scale, 4);
        Assert.Equal(100f * scale, sprite.PixelsPerUnit, 3);
        Assert.Equal(new UvRectSize(pixelsWide, pixelsHigh), new UvRectSize((int)sprite.Rect.width, (int)sprite.Rect.height));
        Assert.Equal(2f, sprite.WorldSize.X, 3);
        Assert.Equal(1f, sprite.WorldSize.Y, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal("Art/box", sprite.Name);
    }

    /// <summary>
    /// Only the height changes here, and the scale follows it: 2400 gives 1 and 600 gives 0.25.
    /// Going from 1200 to 1300 or 1100 is a change of about 8 percent, which is too little to redo
    /// the art, so the scale stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1200, 2400, true, 1f)]
    [InlineData(1200, 600, true, 0.25f)]
    [InlineData(1200, 1300, false, 0.5f)]
    [InlineData(1200, 1100, false, 0.5f)]
    public void AResizeThatMattersRasterizesTheArtAgainAndTheSpritesHandedOutFollow(int before, int after, bool redone, float scale)
    {
        using var content = new ArtContent(540, before);
        content.Write("Art/box", ArtContent.Rect(200, 100, "#00ff00"));
        var sprite = Art.Sprite("Art/box");
        // Kept to compare by reference later: a redone raster must come in a new texture, while
        // the sprite object that callers hold stays the same and takes on the new rectangle and
        // pixels per unit.
        var oldTexture = sprite.Texture;

        content.Host.Screen.Height = after;
        var done = Art.FollowWindowSize();

        Assert.Equal(redone, done);
        Assert.Equal(scale, Art.Scale, 4);
        Assert.Same(sprite, Art.Sprite("Art/box"));
        Assert.Equal(200 * scale, sprite.Rect.width, 1);
        Assert.Equal(100f * scale, sprite.PixelsPerUnit, 3);
        Assert.Equal(2f, sprite.WorldSize.X, 3);
        Assert.Equal(redone, !ReferenceEquals(oldTexture, sprite.Texture));
    }

    /// <summary>
    /// Lets a width and a height be compared in one assertion, so that a failure shows both.
    /// </summary>
    private readonly record struct UvRectSize(int width, int height);

    [Fact]
    public void ThePivotIsTheOneAskedForAndEachPivotHasItsOwnSprite()
    {
        using var content = new ArtContent();
        content.Write("Art/box", ArtContent.Rect(100, 100, "red"));

        // The path is written in three ways in this test: plain, with the .svg ending and with a
        // leading slash. They must lead to one picture, so that the pivot alone decides which
        // sprite is returned, and both sprites share a texture.
        var feet = Art.Sprite("Art/box", new Vector2(0.5f, 0f));
        var centre = Art.Sprite("Art/box.svg");

        Assert.Equal(new Vector2(0.5f, 0f), feet.Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), centre.Pivot);
        Assert.Same(feet.Texture, centre.Texture);
        Assert.Same(feet, Art.Sprite("/Art/box", new Vector2(0.5f, 0f)));
    }

    /// <summary>
    /// Premultiplied red at half opacity would read about 128 in the red channel; straight alpha
    /// keeps it at 255. Half of 255 is 127.5, so the alpha check leaves room for rounding.
    /// </summary>
    [Fact]
    public void PixelsAreStraightAlphaNotPremultiplied()
    {
        using var content = new ArtContent();
        content.Write("Art/glass", ArtContent.Rect(40, 40, "#ff0000", "fill-opacity=\"0.5\""));

        var (r, g, b, a) = PixelAt(Art.Sprite("Art/glass"), 0.5f, 0.5f);

        Assert.Equal(255, r);
        Assert.Equal(0, g);
        Assert.Equal(0, b);
        Assert.InRange(a, 126, 129);
    }

    [Fact]
    public void TheRasterIsCachedByContentAndSizeAndTheSecondStartReadsTheCache()
    {
        using var content = new ArtContent(540, 1200);
        var svg = ArtContent.Rect(200, 100, "#3366cc");
        content.Write("Art/box", svg);

        var first = Art.Loader().Load("Art/box");
        // The key is built from the SVG's bytes and the raster size, here 200 x 100 at scale 0.5.
        // A test that gave the drawing's own size would look for the wrong file.
        var key = ArtCache.Key(System.Text.Encoding.UTF8.GetBytes(svg), 100, 50);
        var cacheFile = Path.Combine(content.Host.DataFolder, "cache", "art", key);

        Assert.False(first.fromCache);
        Assert.True(File.Exists(cacheFile));

        // The restart drops what is in memory, so the second load can have its pixels from the
        // disk alone.
        content.Restart(540, 1200);
        var second = Art.Loader().Load("Art/box");
        Assert.True(second.fromCache);
        Assert.Equal(first.image!.Pixels, second.image!.Pixels);

        // Each of the next two loads changes one half of the key. First the bytes stay and the
        // size doubles to 200 x 100, then the old size returns with new bytes; neither may find
        // the earlier picture.
        content.Restart(1080, 2400);
        Assert.False(Art.Loader().Load("Art/box").fromCache);

        content.Write("Art/box", ArtContent.Rect(200, 100, "#cc6633"));
        content.Restart(540, 1200);
        var edited = Art.Loader().Load("Art/box");
        Assert.False(edited.fromCache);
        Assert.Equal((204, 102, 51, 255), edited.image!.PixelAt(50, 25));
    }

    [Theory]
    [InlineData("abc", 10, 10)]
    [InlineData("abc", 10, 11)]
    [InlineData("abd", 10, 10)]
    public void CacheKeysDifferByBytesAndSize(string text, int width, int height)
    {
        var key = ArtCache.Key(System.Text.Encoding.UTF8.GetBytes(text), width, height);
        var reference = ArtCache.Key("abc"u8.ToArray(), 10, 10);

        Assert.Matches("^[0-9a-f]{64}-[0-9]+x[0-9]+\\.qoi$", key);
        Assert.EndsWith($"-{width}x{height}.qoi", key);
        // The width is 10 in each row, so text and height decide: the first row alone repeats the
        // reference, the second differs in size and the third in bytes.
        Assert.Equal(text == "abc" && height == 10, key == reference);
    }

    [Fact]
    public void ADamagedCacheFileIsRasterizedAgain()
    {
        using var content = new ArtContent();
        var svg = ArtContent.Rect(10, 10, "#ffffff");
        content.Write("Art/dot", svg);
        Art.Loader().Load("Art/dot");
        var file = Path.Combine(content.Host.DataFolder, "cache", "art", ArtCache.Key(System.Text.Encoding.UTF8.GetBytes(svg), 10, 10));
        // Three bytes can't be a QOI picture. They are stored under the very key the loader will
        // look up, which names 10 x 10 because the default window draws at scale 1.
        File.WriteAllBytes(file, new byte[] { 1, 2, 3 });

        content.Restart();
        var sprite = Art.Sprite("Art/dot");

        Assert.Equal((255, 255, 255, 255), PixelAt(sprite, 0.5f, 0.5f));
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("is damaged"));
        // The damaged file must also be replaced on disk, or the next start would meet the same
        // damage and log it again.
        Assert.NotNull(QoiCodec.Decode(File.ReadAllBytes(file)));
    }

    /// <summary>
    /// A null text means that no file is written at all, while an empty text writes an empty file;
    /// the two must give different reasons in the log.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"><rect width=", "not a readable SVG")]
    [InlineData("this is not svg at all", "not a readable SVG")]
    [InlineData("", "not a readable SVG")]
    [InlineData(null, "file not found")]
    public void DamagedOrMissingArtShowsAPlaceholderAndLogsOneLine(string? svg, string reason)
    {
        using var content = new ArtContent(540, 1200);
        if (svg != null) content.Write("Art/broken", svg);

        var sprite = Art.Sprite("Art/broken");

        var line = Assert.Single(Log.Lines, l => l.isError);
        Assert.Contains("Art 'Art/broken' can't be drawn", line.message);
        Assert.Contains(reason, line.message);
        // The placeholder is one world unit wide whatever the reason. The two pixels below, one in
        // its corner and one further right in the same row, show its two colours.
        Assert.Equal(1f, sprite.WorldSize.X, 2);
        Assert.Equal((255, 0, 200, 255), PixelAt(sprite, 0.05f, 0.05f));
        Assert.Equal((255, 255, 255, 255), PixelAt(sprite, 0.3f, 0.05f));
    }

    [Fact]
    public void PreloadedArtSharesOneAtlasPageAndKeepsEachPicture()
    {
        using var content = new ArtContent();
        var colours = new List<(string path, (byte, byte, byte, byte) colour)>();
        for (var i = 0; i < 120; i++)
        {
            // The red value is twice the index, at most 238, so it is different for each of the
            // 120 pictures and a sprite that points at a wrong place on the page shows a wrong
            // colour.
            var colour = ((byte)(i * 2), (byte)(255 - i), (byte)(i % 7 * 30), (byte)255);
            var path = $"Art/Many/piece{i:000}";
            content.Write(path, ArtContent.Rect(60 + i % 5 * 20, 40 + i % 3 * 30, $"#{colour.Item1:x2}{colour.Item2:x2}{colour.Item3:x2}"));
            colours.Add((path, colour));
        }
        var progress = new List<float>();

        Art.Preload(colours.Select(c => c.path), progress.Add);

        var sprites = colours.Select(c => Art.Sprite(c.path)).ToArray();
        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        for (var i = 0; i < sprites.Length; i++)
        {
            // The first and last pixels are checked, not the centre, because a rectangle that is
            // off by one would take in a neighbour's pixel or the border there.
            Assert.Equal(colours[i].colour, PixelAt(sprites[i], 0f, 0f));
            Assert.Equal(colours[i].colour, PixelAt(sprites[i], 1f, 1f));
        }
        // Progress is reported once per picture, rises strictly and ends at exactly 1.
        Assert.Equal(120, progress.Count);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First < p.Second));
    }

    /// <summary>
    /// At scale 0.5 the backdrop is 540 x 1200 pixels. Preload writes it to the cache but makes no
    /// texture for it, while the small icon is loaded at once; the backdrop gets its own texture
    /// when its sprite is asked for.
    /// </summary>
    [Fact]
    public void PreloadingCachesBigArtWithoutHoldingItAndItLoadsFromTheCacheWhenAskedFor()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/backdrop", ArtContent.Rect(1080, 2400, "#102030"));
        content.Write("Art/icon", ArtContent.Rect(100, 100, "#405060"));

        Art.Preload(new[] { "Art/backdrop", "Art/icon" });

        Assert.True(Art.IsLoaded("Art/icon"));
        Assert.False(Art.IsLoaded("Art/backdrop"));
        Assert.Single(Directory.GetFiles(Art.CacheFolder, "*-540x1200.qoi"));

        content.Restart(540, 1200);
        Art.Preload(new[] { "Art/backdrop", "Art/icon" });
        var backdrop = Art.Sprite("Art/backdrop");

        Assert.Equal((0x10, 0x20, 0x30, 255), PixelAt(backdrop, 0.5f, 0.5f));
        Assert.Equal(new Vector2(10.8f, 24f), backdrop.WorldSize);
        Assert.NotSame(backdrop.Texture, Art.Sprite("Art/icon").Texture);
    }

    /// <summary>
    /// A group is one folder without its subfolders. Asking for the ball brings in the kite, but
    /// not the Blocks folder below it, nor the full-screen room beside it, nor the apple in another
    /// folder.
    /// </summary>
    [Fact]
    public void TheFirstSpriteOfAGroupLoadsItsSmallArtIntoSharedPages()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        content.Write("Art/Toys/kite", ArtContent.Rect(90, 60, "#ff00ff"));
        content.Write("Art/Toys/Blocks/cube", ArtContent.Rect(120, 80, "#00ff00"));
        content.Write("Art/Toys/Blocks/ramp", ArtContent.Rect(60, 80, "#00ffff"));
        content.Write("Art/Toys/room", ArtContent.Rect(1080, 2400, "#0000ff"));
        content.Write("Art/Food/apple", ArtContent.Rect(100, 100, "#ffff00"));
        Art.LoadWholeGroups = true;

        var ball = Art.Sprite("Art/Toys/ball");

        Assert.True(Art.IsLoaded("Art/Toys/kite"));
        Assert.Same(ball.Texture, Art.Sprite("Art/Toys/kite").Texture);
        Assert.False(Art.IsLoaded("Art/Toys/Blocks/cube"));
        Assert.False(Art.IsLoaded("Art/Toys/room"));
        Assert.False(Art.IsLoaded("Art/Food/apple"));

        var cube = Art.Sprite("Art/Toys/Blocks/cube");

        Assert.True(Art.IsLoaded("Art/Toys/Blocks/ramp"));
        Assert.Same(cube.Texture, Art.Sprite("Art/Toys/Blocks/ramp").Texture);
        Assert.NotSame(ball.Texture, cube.Texture);
        Assert.Equal((0, 255, 0, 255), PixelAt(cube, 0.5f, 0.5f));
        Assert.Equal((0, 0, 255, 255), PixelAt(Art.Sprite("Art/Toys/room"), 0.5f, 0.5f));
        Assert.NotSame(ball.Texture, Art.Sprite("Art/Food/apple").Texture);
    }

    /// <summary>
    /// The row without prefetching is the yardstick: the checks are the same for all three rows, so
    /// fetching ahead may change when the work is done but not what is drawn.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void APrefetchedGroupMakesItsTexturesOnlyWhenFirstAskedForAndDrawsTheSame(bool prefetched, bool resizedBetween)
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        content.Write("Art/Toys/cube", ArtContent.Rect(120, 80, "#00ff00"));
        content.Write("Art/Food/apple", ArtContent.Rect(100, 100, "#ffff00"));
        Art.LoadWholeGroups = true;
        Art.Sprite("Art/Food/apple");
        // The group is named twice on purpose; it must still appear once among the loaded groups.
        if (prefetched) Art.Prefetch(["Art/Toys", "Art/Toys"]);
        if (resizedBetween)
        {
            // The pictures were fetched at scale 0.5, where the cube is 60 pixels wide. After the
            // resize it must be 120 wide, so pixels fetched for the old size must not be used.
            content.Host.Screen.Height = 2400;
            Assert.True(Art.FollowWindowSize());
        }

        Assert.False(Art.IsLoaded("Art/Toys/ball"));
        var cube = Art.Sprite("Art/Toys/cube");

        Assert.Equal(["Art/Food", "Art/Toys"], Art.LoadedGroups.Order());
        Assert.Same(cube.Texture, Art.Sprite("Art/Toys/ball").Texture);
        Assert.Equal(resizedBetween ? 120f : 60f, cube.Rect.width);
        Assert.Equal((0, 255, 0, 255), PixelAt(cube, 0.5f, 0.5f));
        Assert.Equal((255, 0, 0, 255), PixelAt(Art.Sprite("Art/Toys/ball"), 0.5f, 0.5f));
    }

    /// <summary>
    /// The ending plays no part, a leading slash is dropped, backslashes count as slashes, and a
    /// picture without a folder belongs to the group with the empty name.
    /// </summary>
    [Theory]
    [InlineData("Art/Clothes/jeans/leg", "Art/Clothes/jeans")]
    [InlineData("Art/Clothes/Icons/Pants/jeans_blue.svg", "Art/Clothes/Icons/Pants")]
    [InlineData("/Art/Match3/candy_red", "Art/Match3")]
    [InlineData("Art\\Posy\\head", "Art/Posy")]
    [InlineData("Art/box", "Art")]
    [InlineData("box", "")]
    public void AGroupIsThePicturesFolder(string path, string group) => Assert.Equal(group, Art.GroupOf(path));

    [Fact]
    public void AGroupFetchedAheadThatNothingAsksForIsDroppedAfterTheIdleTimeAndStillLoadsWhenAskedForLater()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        content.Write("Art/Food/apple", ArtContent.Rect(100, 100, "#ffff00"));
        content.Write("Art/Pets/cat", ArtContent.Rect(100, 100, "#00ffff"));
        Art.LoadWholeGroups = true;
        Art.Prefetch(["Art/Toys", "Art/Food"]);
        for (var frame = 0; frame < 20; frame++) content.Host.Frame();
        // Pets is fetched 20 frames after the others, so with an idle limit of 10 it is still
        // fresh when Food has run out of time.
        Art.Prefetch(["Art/Pets"]);
        var ball = Art.Sprite("Art/Toys/ball");

        // Food is dropped by this call, yet the result is 0: a group fetched ahead has no texture,
        // and it is textures let go that are counted. Toys was asked for just before, so it has
        // moved from fetched to loaded.
        Assert.Equal(0, Art.ReleaseUnused(10));

        Assert.False(Art.IsFetchedAhead("Art/Toys"));
        Assert.False(Art.IsFetchedAhead("Art/Food"));
        Assert.True(Art.IsFetchedAhead("Art/Pets"), "fetched within the idle time");
        Assert.Contains("Art/Toys", Art.LoadedGroups);
        Assert.DoesNotContain("Art/Food", Art.LoadedGroups);
        Assert.Equal((255, 0, 0, 255), PixelAt(ball, 0.5f, 0.5f));
        Assert.Equal((255, 255, 0, 255), PixelAt(Art.Sprite("Art/Food/apple"), 0.5f, 0.5f));
        Assert.Equal((0, 255, 255, 255), PixelAt(Art.Sprite("Art/Pets/cat"), 0.5f, 0.5f));
        Assert.False(Art.IsFetchedAhead("Art/Pets"));
    }

    [Fact]
    public void ArtAskedAtAShareOfTheScaleGetsPagesOfItsOwnAtThatSizeAndKeepsItsWorldSize()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(200, 200, "#ff0000"));
        content.Write("Art/Toys/kite", ArtContent.Rect(160, 80, "#ff00ff"));
        Art.LoadWholeGroups = true;
        var big = Art.Sprite("Art/Toys/ball");

        var small = Art.Sprite("Art/Toys/ball", null, 0.25f);

        Assert.NotSame(big, small);
        Assert.NotSame(big.Texture, small.Texture);
        Assert.Equal((25, 25), ((int)small.Rect.width, (int)small.Rect.height));
        Assert.Equal(big.WorldSize, small.WorldSize);
        Assert.Equal((255, 0, 0, 255), PixelAt(small, 0.5f, 0.5f));
        Assert.True(Art.IsLoaded("Art/Toys/kite", 0.25f));
        Assert.Same(small.Texture, Art.Sprite("Art/Toys/kite", null, 0.25f).Texture);
        Assert.Equal(new[] { "Art/Toys", "Art/Toys@0.25" }, Art.LoadedGroups.Order());
        Assert.Equal(100, (int)Art.Sprite("Art/Toys/ball").Rect.width);

        // Let go while not drawn, it comes back at its share; a resize keeps the share too.
        DrawFrames(content, big, 20);
        // Drawing the big sprite does not keep the small one alive, though both come from the same
        // file. The small page is the one let go.
        Assert.Equal(1, Art.ReleaseUnused(10));
        Assert.True(small.IsReleased);
        Assert.False(big.IsReleased);
        // Reading the pixel loads the small page again, so it has to come before the width is
        // measured.
        Assert.Equal((255, 0, 0, 255), PixelAt(small, 0.5f, 0.5f));
        Assert.Equal(25, (int)small.Rect.width);
        content.Host.Screen.Height = 2400;
        Assert.True(Art.FollowWindowSize());
        Assert.Equal(50, (int)small.Rect.width);
        Assert.Equal(200, (int)big.Rect.width);
        Assert.Equal(big.WorldSize, small.WorldSize);
    }

    /// <summary>
    /// The part after @ is the share, and a name without it means 1. Shares of 2 and 0 and a word
    /// are refused. The last row asks about share 1 to show that an unreadable share does not fall
    /// back to the full size.
    /// </summary>
    [Theory]
    [InlineData("Art/Toys@0.25", 0.25f, true)]
    [InlineData("Art/Toys", 1f, true)]
    [InlineData("Art/Toys@2", 2f, false)]
    [InlineData("Art/Toys@0", 0f, false)]
    [InlineData("Art/Toys@quarter", 1f, false)]
    public void AGroupFetchedAheadAtAShareIsTheOneItsSpritesUse(string name, float share, bool fetched)
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(200, 200, "#ff0000"));
        Art.LoadWholeGroups = true;

        Art.Prefetch([name]);

        Assert.Equal(fetched, Art.IsFetchedAheadAt("Art/Toys", share));
        if (!fetched) return;
        var ball = Art.Sprite("Art/Toys/ball", null, share);
        // Asking for a sprite uses up what was fetched ahead, so the group is no longer waiting
        // and is listed as loaded under the name it was fetched by.
        Assert.False(Art.IsFetchedAheadAt("Art/Toys", share));
        Assert.Equal(new[] { name }, Art.LoadedGroups);
        Assert.Equal((int)(100 * share), (int)ball.Rect.width);
    }

    /// <summary>
    /// The share is rounded up to a power of two, so art is not stretched: 0.13 lies just above
    /// 0.125 and becomes 0.25, and 0.6 becomes 1. Results stay between 1/64 and 1, and NaN gives
    /// the full size. Powers of two are exact in a float, so plain equality is enough.
    /// </summary>
    [Theory]
    [InlineData(0.17f, 0.25f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.13f, 0.25f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(0.0001f, 1f / 64f)]
    [InlineData(0f, 1f / 64f)]
    [InlineData(float.NaN, 1f)]
    public void ArtDrawnSmallerIsAskedAtThePowerOfTwoShareAtOrAboveItsDrawnScale(float drawnScale, float share) =>
        Assert.Equal(share, Art.ShareFor(drawnScale));

    [Fact]
    public void ArtNotDrawnForAWhileIsLetGoAndComesBackWhenItsSpriteIsUsedAgain()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        content.Write("Art/Toys/kite", ArtContent.Rect(90, 60, "#ff00ff"));
        content.Write("Art/Food/apple", ArtContent.Rect(100, 100, "#ffff00"));
        content.Write("Art/Food/room", ArtContent.Rect(1080, 2400, "#0000ff"));
        Art.LoadWholeGroups = true;
        var ball = Art.Sprite("Art/Toys/ball");
        var apple = Art.Sprite("Art/Food/apple");
        var room = Art.Sprite("Art/Food/room");
        // The textures are taken now because reading them later through the sprites would load new
        // ones, and the old ones could no longer be checked for disposal.
        var toysPage = TextureOf(ball);
        var foodPage = TextureOf(apple);
        var roomTexture = TextureOf(room);

        // The room stays in use; the toys and the apple are not drawn.
        DrawFrames(content, room, 20);
        // Two pages go: the one for Toys and the small-art page of Food. The room is in Food too,
        // but has its own texture, so drawing it saves neither the apple nor their group's page.
        Assert.Equal(2, Art.ReleaseUnused(10));

        Assert.True(toysPage.IsDisposed);
        Assert.True(foodPage.IsDisposed);
        Assert.False(roomTexture.IsDisposed);
        Assert.True(ball.IsReleased);
        Assert.False(Art.IsLoaded("Art/Toys/kite"));
        Assert.DoesNotContain("Art/Toys", Art.LoadedGroups);
        Assert.Equal((0, 0, 255, 255), PixelAt(room, 0.5f, 0.5f));

        // Drawing the sprite handed out before loads its group again; asking for it again gives the same sprite.
        Assert.Equal((255, 0, 0, 255), PixelAt(ball, 0.5f, 0.5f));
        Assert.False(ball.IsReleased);
        Assert.False(TextureOf(ball).IsDisposed);
        Assert.True(Art.IsLoaded("Art/Toys/kite"));
        Assert.Same(ball, Art.Sprite("Art/Toys/ball"));
        Assert.Same(apple, Art.Sprite("Art/Food/apple"));
        Assert.Equal((255, 255, 0, 255), PixelAt(apple, 0.5f, 0.5f));
        Assert.Same(ball.Texture, Art.Sprite("Art/Toys/kite").Texture);
        Assert.Equal(1f, ball.WorldSize.X, 3);
    }

    /// <summary>
    /// With a span of 10 frames, art last drawn 5 frames ago stays and art last drawn 11 frames ago
    /// goes.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(11, 1)]
    public void ArtDrawnOrLoadedWithinTheSpanIsKept(int framesSinceDrawn, int letGo)
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        Art.LoadWholeGroups = true;
        var ball = Art.Sprite("Art/Toys/ball");
        // By now the load itself is 30 frames old, so the read on the next line is what can keep
        // the art.
        content.Host.Frames(30);
        _ = ball.Texture;
        content.Host.Frames(framesSinceDrawn);

        Assert.Equal(letGo, Art.ReleaseUnused(10));
        Assert.Equal(letGo == 1, ball.IsReleased);
        Assert.Equal(letGo == 0, Art.IsLoaded("Art/Toys/ball"));
    }

    [Fact]
    public void ArtJustLoadedIsKeptBeforeItsFirstDraw()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        Art.LoadWholeGroups = true;
        // The frames run before the load, so the art is 5 frames old at the check although the
        // game has run for 35. Loading must count as a use, or a sprite could lose its art before
        // its first draw.
        content.Host.Frames(30);
        var ball = Art.Sprite("Art/Toys/ball");
        content.Host.Frames(5);

        Assert.Equal(0, Art.ReleaseUnused(10));
        Assert.False(ball.IsReleased);
    }

    /// <summary>
    /// Thirty idle frames are three times the span, so art of an ordinary group would be let go
    /// here; preloaded pages are exempt.
    /// </summary>
    [Fact]
    public void PreloadedArtIsNeverLetGo()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        Art.Preload(new[] { "Art/Toys/ball" });
        Art.LoadWholeGroups = true;
        var ball = Art.Sprite("Art/Toys/ball");
        content.Host.Frames(30);

        Assert.Equal(0, Art.ReleaseUnused(10));
        Assert.False(TextureOf(ball).IsDisposed);
    }

    [Fact]
    public void AGroupLoadLeavesItsBigArtAloneUntilItIsDrawn()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Rooms/door", ArtContent.Rect(100, 100, "#ff0000"));
        content.Write("Art/Rooms/hall", ArtContent.Rect(1080, 2400, "#0000ff"));
        Art.LoadWholeGroups = true;

        Art.Sprite("Art/Rooms/door");

        // The single file is the door at half size. The hall has not even been rasterized, unlike
        // big art given to Preload, which goes to the cache at once.
        Assert.EndsWith("-50x50.qoi", Assert.Single(Directory.GetFiles(Art.CacheFolder, "*.qoi")));
        Assert.Equal((0, 0, 255, 255), PixelAt(Art.Sprite("Art/Rooms/hall"), 0.5f, 0.5f));
        Assert.Equal(2, Directory.GetFiles(Art.CacheFolder, "*.qoi").Length);
    }

    [Fact]
    public void TheStartUpPassOnlyFillsTheCache()
    {
        using var content = new ArtContent(540, 1200);
        content.Write("Art/Toys/ball", ArtContent.Rect(100, 100, "#ff0000"));
        content.Write("Art/Toys/room", ArtContent.Rect(1080, 2400, "#0000ff"));

        // This pass is made directly from the full list and not through CacheFill, so the second
        // one still visits both pictures and can count them as cache hits. Big art is cached here
        // as well, and nothing becomes a loaded sprite.
        var first = new ArtPreloader(Art.AllInContent(), ArtLoadMode.CacheOnly);
        first.LoadAll();
        first.Upload();
        Assert.Equal(0, first.CacheHits);
        Assert.False(Art.IsLoaded("Art/Toys/ball"));
        Assert.Equal(2, Directory.GetFiles(Art.CacheFolder, "*.qoi").Length);

        content.Restart(540, 1200);
        var second = new ArtPreloader(Art.AllInContent(), ArtLoadMode.CacheOnly);
        second.LoadAll();
        Assert.Equal(2, second.CacheHits);
    }

    /// <summary>
    /// One side at the default page size or at the packing limit is enough to keep a picture off
    /// the shared page, however thin it is. The big image itself serves as its page, without being
    /// copied, and the three small ones share the other.
    /// </summary>
    [Theory]
    [InlineData(AtlasPacker.DefaultPageSize, 10)]
    [InlineData(1080, 2400)]
    [InlineData(AtlasPacker.MaxPackedSide, 20)]
    public void BigPicturesGetATextureOfTheirOwnAndTheRestStillPack(int width, int height)
    {
        var big = new RgbaImage(width, height);
        var small = Enumerable.Range(0, 3).Select(i => ($"s{i}", new RgbaImage(10, 10))).ToList();

        var pages = AtlasPacker.Pack(small.Append(("big", big)).ToList());

        Assert.Equal(2, pages.Count);
        Assert.Same(big, pages.Single(p => p.regions.ContainsKey("big")).image);
        Assert.Equal(3, pages.Single(p => !p.regions.ContainsKey("big")).regions.Count);
    }

    /// <summary>A picture without clear margins, so that it packs at its whole size.</summary>
    private static RgbaImage Opaque(int width, int height)
    {
        var image = new RgbaImage(width, height);
        image.Pixels.AsSpan().Fill(255);
        return image;
    }

    [Fact]
    public void APageIsAboutAsSmallAsTheArtOnIt()
    {
        var items = Enumerable.Range(0, 90).Select(i => ($"p{i}", Opaque(50 + i % 4 * 10, 50 + i % 3 * 25))).ToList();
        // Each picture counts with its padding on both sides, since that room is taken on the page
        // too. The page may have at most twice this area and must not be longer than two to one.
        var artArea = items.Sum(i => (i.Item2.Width + 2 * AtlasPacker.Padding) * (i.Item2.Height + 2 * AtlasPacker.Padding));

        var page = Assert.Single(AtlasPacker.Pack(items));

        Assert.InRange(page.image.Width * page.image.Height, artArea, artArea * 2);
        Assert.InRange(page.image.Width / (float)page.image.Height, 0.5f, 2f);
    }

    [Theory]
    [InlineData(4, 320, 650)]
    [InlineData(6, 200, 390)]
    [InlineData(16, 60, 60)]
    [InlineData(3, 500, 120)]
    public void PicturesThatCanFillAnAboutSquarePageExactlyGetThatPage(int count, int width, int height)
    {
        var items = Enumerable.Range(0, count).Select(i => ($"p{i}", width, height)).ToList();
        // The first row has 324 x 654 with padding, 847584 for four. The page of 1296 x 656 has
        // 850176, about 0.3 percent more and within the 3 allowed. Two rows of two would be 648 x
        // 1308, which is narrower than one to two and so not accepted.
        var padded = (long)count * (width + 2 * AtlasPacker.Padding) * (height + 2 * AtlasPacker.Padding);

        var page = Assert.Single(AtlasPacker.Layout(items));

        // Four tall pictures: one row of four (1296 x 656), where a power-of-two shelf put three and one (972 x 1308).
        Assert.InRange((long)page.width * page.height, padded, padded * 103 / 100);
        Assert.InRange(page.width / (float)page.height, 0.5f, 2f);
        Assert.Equal(count, page.placed.Count);
    }

    /// <summary>
    /// In the first row a tall picture is 484 high with padding and a short one 120, so four short
    /// ones stack to 480 beside it. A layout that left the room beside tall pictures empty would
    /// break the 10 percent limit.
    /// </summary>
    [Theory]
    [InlineData(1, 120, 480, 24, 116, 116)]
    [InlineData(2, 200, 600, 30, 96, 60)]
    [InlineData(4, 60, 300, 40, 56, 40)]
    public void ShortPicturesFillTheRoomBesideTallOnes(int tallCount, int tallWidth, int tallHeight, int shortCount, int shortWidth, int shortHeight)
    {
        var items = Enumerable.Range(0, tallCount).Select(i => ($"tall{i}", tallWidth, tallHeight))
            .Concat(Enumerable.Range(0, shortCount).Select(i => ($"short{i}", shortWidth, shortHeight))).ToList();
        var padded = items.Sum(i => (long)(i.Item2 + 2 * AtlasPacker.Padding) * (i.Item3 + 2 * AtlasPacker.Padding));

        var page = Assert.Single(AtlasPacker.Layout(items));

        Assert.InRange((long)page.width * page.height, padded, padded * 110 / 100);
        Assert.InRange(page.width / (float)page.height, 0.5f, 2f);
        Assert.Equal(items.Count, page.placed.Count);
        // A placed x and y is the picture's own corner inside its border, while w and h include
        // the border on both sides. The true box therefore starts one padding earlier, which the
        // page checks subtract; between two boxes the shift cancels out.
        var boxes = page.placed.Select(p => (p.x, p.y, w: items[p.item].Item2 + 2 * AtlasPacker.Padding, h: items[p.item].Item3 + 2 * AtlasPacker.Padding)).ToList();
        foreach (var a in boxes)
        {
            Assert.True(a.x >= AtlasPacker.Padding && a.y >= AtlasPacker.Padding, $"{a} starts outside the page");
            Assert.True(a.x - AtlasPacker.Padding + a.w <= page.width && a.y - AtlasPacker.Padding + a.h <= page.height, $"{a} ends outside the page");
            foreach (var b in boxes)
                Assert.True(a == b || a.x + a.w <= b.x || b.x + b.w <= a.x || a.y + a.h <= b.y || b.y + b.h <= a.y, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void PackedPicturesNeverOverlapAndTheirBordersRepeatTheirEdges()
    {
        var items = new List<(string key, RgbaImage image)>();
        for (var i = 0; i < 40; i++)
        {
            // The sizes vary from 30 to 79 wide and 20 to 79 high, so 40 of them can't fit a page
            // of 256 and several pages must be made. The red channel holds the index, by which a
            // pixel is traced to its picture.
            var image = new RgbaImage(30 + i * 7 % 50, 20 + i * 11 % 60);
            for (var p = 0; p < image.Pixels.Length; p += 4)
                (image.Pixels[p], image.Pixels[p + 1], image.Pixels[p + 2], image.Pixels[p + 3]) = ((byte)i, 100, 200, 255);
            items.Add(($"i{i}", image));
        }

        var pages = AtlasPacker.Pack(items, pageSize: 256);

        Assert.True(pages.Count > 1);
        foreach (var page in pages)
        {
            var rects = page.regions.Values.ToArray();
            foreach (var a in rects)
            foreach (var b in rects)
            {
                if (a == b) continue;
                // Two pictures are apart when, on at least one axis, a gap of one padding or more
                // lies between them.
                var apart = a.x + a.width + 2 * AtlasPacker.Padding <= b.x + AtlasPacker.Padding || b.x + b.width + AtlasPacker.Padding <= a.x
                    || a.y + a.height + AtlasPacker.Padding <= b.y || b.y + b.height + AtlasPacker.Padding <= a.y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
            foreach (var (key, r) in page.regions)
            {
                // The key i12 gives 12, the red value of that picture. The pixels read lie
                // diagonally just outside its first and last corners, so they belong to the
                // border; they must repeat the picture's colour so that smoothing at the edge does
                // not mix in a foreign one.
                var id = (byte)int.Parse(key[1..]);
                Assert.Equal((id, (byte)100, (byte)200, (byte)255), page.image.PixelAt((int)r.x - 1, (int)r.y - 1));
                Assert.Equal((id, (byte)100, (byte)200, (byte)255), page.image.PixelAt((int)(r.x + r.width), (int)(r.y + r.height)));
            }
        }
        Assert.Equal(40, pages.Sum(p => p.regions.Count));
    }

    /// <summary>
    /// Width and height are taken as plain numbers or with px. Percentages say nothing about
    /// pixels, so the last two numbers of the viewBox are used, parted by spaces or commas. No
    /// size, another root element or cut-off text gives null and not an exception.
    /// </summary>
    [Theory]
    [InlineData("<svg width=\"300\" height=\"200px\"/>", 300f, 200f)]
    [InlineData("<svg viewBox=\"0 0 120 80\"/>", 120f, 80f)]
    [InlineData("<svg width=\"100%\" height=\"100%\" viewBox=\"0,0,64,32\"/>", 64f, 32f)]
    [InlineData("<svg/>", null, null)]
    [InlineData("<notsvg width=\"3\" height=\"3\"/>", null, null)]
    [InlineData("<svg width=", null, null)]
    public void TheDocumentSizeComesFromTheRootElement(string svg, float? width, float? height)
    {
        var size = SvgSize.Read(System.Text.Encoding.UTF8.GetBytes(svg));

        Assert.Equal(width, size?.width);
        Assert.Equal(height, size?.height);
    }

    /// <summary>
    /// At 0.333 a side of 100 gives 33.3 and becomes 34, and at 0.05 a side of 1 still gets one
    /// pixel. The first row comes out whole, 486 x 1080, and float error must not push it up to the
    /// next pixel.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2400f, 0.45f, 486, 1080)]
    [InlineData(100f, 100f, 0.333f, 34, 34)]
    [InlineData(1f, 1f, 0.05f, 1, 1)]
    public void RasterSizesRoundUpAndNeverVanish(float width, float height, float scale, int pixelsWide, int pixelsHigh) =>
        Assert.Equal((pixelsWide, pixelsHigh), SvgSize.Pixels((width, height), scale));
}
