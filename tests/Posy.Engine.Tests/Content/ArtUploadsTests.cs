/*
 * Checks how art groups fetched ahead get their pages into textures a slice per frame, and what
 * becomes of those textures when the group is asked for, dropped or resized. A typical test builds
 * its pictures with Toys, calls Art.Prefetch, and pumps frames through FramesUntilUploadsBegin
 * until a page has begun to go up. It then acts on Art and reads the outcome from the headless
 * screen's Uploads, from Art.GroupLoaded or from a sprite's centre pixel. Art is static, so its
 * flags and loaded groups are shared state.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Content;

/// <summary>The pages of groups fetched ahead, uploaded a slice a frame before anything asks for them.</summary>
public class ArtUploadsTests
{
    /// <summary>Six 150 x 150 pictures at 540 x 1200: one page of about 600 KB, three frames' slices.</summary>
    private static ArtContent Toys()
    {
        var content = new ArtContent(540, 1200);
        // The order matters: toy{i} is filled with fills[i], and the tests name the expected
        // colour by that index, so toy2 must stay blue and toy5 magenta.
        string[] fills = ["#ff0000", "#00ff00", "#0000ff", "#ffff00", "#00ffff", "#ff00ff"];
        for (var i = 0; i < fills.Length; i++) content.Write($"Art/Toys/toy{i}", ArtContent.Rect(300, 300, fills[i]));
        content.Write("Art/Food/apple", ArtContent.Rect(100, 100, "#ffffff"));
        Art.LoadWholeGroups = true;
        // Recording has to be on before anything is fetched, because the tests wait on Uploads and
        // count its entries.
        content.Host.Screen.RecordUploads = true;
        return content;
    }

    /// <summary>
    /// RowsUp counts the rows already sent, so a half-sent page adds only that part: 40 rows of a
    /// page 500 wide add 40 * 500 * 4 = 80,000 bytes.
    /// </summary>
    private static long BytesUp(HeadlessGraphics screen) => screen.Uploads.Sum(u => (long)u.Made!.RowsUp * u.Made.Width * 4);

    /// <summary>Steps frames (the workers run meanwhile) until an upload has begun; the bytes up after each frame from then on.</summary>
    private static List<long> FramesUntilUploadsBegin(ArtContent content, int framesAfter)
    {
        // Pages are prepared on workers, so the number of frames until the first upload varies;
        // the clock stops a stalled fetch from hanging the run, and the assertion below then
        // fails.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (content.Host.Screen.Uploads.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            content.Host.Frame();
            Thread.Sleep(1);
        }
        Assert.NotEmpty(content.Host.Screen.Uploads);
        // The first entry is the total after the frame in which uploading began, so the list has
        // framesAfter + 1 entries. With framesAfter at 0 the caller gets control back before a
        // page of several slices is complete.
        var up = new List<long> { BytesUp(content.Host.Screen) };
        for (var frame = 0; frame < framesAfter; frame++)
        {
            content.Host.Frame();
            up.Add(BytesUp(content.Host.Screen));
        }
        return up;
    }

    [Fact]
    public void AGroupFetchedAheadIsUploadedASliceAFrameAndItsFirstSpriteUsesThoseTextures()
    {
        using var content = Toys();
        Art.Prefetch(["Art/Toys"]);

        var up = FramesUntilUploadsBegin(content, 20);

        var uploads = content.Host.Screen.Uploads;
        Assert.All(uploads, u => Assert.Equal(u.Made!.Height, u.Made.RowsUp));
        var rowBytes = uploads.Max(u => u.Made!.Width * 4);
        // Turns running totals into bytes per frame and drops idle frames: totals of 200, 400,
        // 600, 600 give 200, 200, 200. Prepending up[0] keeps the first slice, which has no
        // earlier total to subtract.
        var slices = up.Zip(up.Skip(1), (before, after) => after - before).Prepend(up[0]).Where(s => s > 0).ToList();
        Assert.True(slices.Count >= 3, $"uploaded in {slices.Count} frames");
        // A slice may pass the frame's budget by up to one row of the widest page, since the check
        // allows for whole rows being sent.
        Assert.All(slices, s => Assert.InRange(s, 1, Art.UploadBytesPerFrame + rowBytes));
        Assert.True(Art.IsFetchedAhead("Art/Toys"), "made ahead, not handed out yet");
        Assert.DoesNotContain("Art/Toys", Art.LoadedGroups);

        // Taken before the sprite is asked for: an unchanged count afterwards proves that no
        // second texture was made for the group.
        var begun = uploads.Count;
        var toy = Art.Sprite("Art/Toys/toy2");

        Assert.Equal(begun, content.Host.Screen.Uploads.Count);
        Assert.Contains(uploads, u => ReferenceEquals(u.Made, toy.Texture));
        Assert.Contains("Art/Toys", Art.LoadedGroups);
        Assert.Equal(150f, toy.Rect.width);
        Assert.Equal((0, 0, 255, 255), Pixel(toy));
        content.Host.Frame();
    }

    [Fact]
    public void AGroupAskedForHalfWayThroughItsUploadIsFinishedAtOnceAndDraws()
    {
        using var content = Toys();
        Art.Prefetch(["Art/Toys"]);
        FramesUntilUploadsBegin(content, 0);
        // Guards the setup: if the page were already complete here, the test would no longer cover
        // a group asked for in mid-upload.
        Assert.Contains(content.Host.Screen.Uploads, u => u.Made!.RowsUp < u.Made.Height);

        var toy = Art.Sprite("Art/Toys/toy4");

        // No frame runs between the request and this check, so the Sprite call itself must have
        // sent the remaining rows.
        Assert.All(content.Host.Screen.Uploads, u => Assert.Equal(u.Made!.Height, u.Made.RowsUp));
        Assert.Equal((0, 255, 255, 255), Pixel(toy));
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 6;
        camera.transform.Position = new Vector3(0, 0, -10);
        new GameObject("toy").AddComponent<SpriteRenderer>().sprite = toy;
        content.Host.Frames(2);
        Assert.Contains(content.Host.Screen.LastFrame, call => ReferenceEquals(call.texture, toy.Texture));
    }

    [Fact]
    public void ThePixelsOfGroupsFetchedAheadAreLetGoTogetherOnceAllAreUpAndNotAgainWhenAsked()
    {
        using var content = Toys();
        // Gathers the number given by each GroupLoaded event, so the count of entries is the count
        // of events and each value is the bytes of pixels let go.
        var letGo = new List<long>();
        Art.GroupLoaded += letGo.Add;
        Art.Prefetch(["Art/Toys", "Art/Food"]);

        FramesUntilUploadsBegin(content, 0);
        Assert.Empty(letGo);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (letGo.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(20)) content.Host.Frame();

        var uploads = content.Host.Screen.Uploads;
        Assert.Equal(2, uploads.Count);
        Assert.All(uploads, u => Assert.Equal(u.Made!.Height, u.Made.RowsUp));
        // One event covers both groups: its value is the sum of width * height * 4 over the two
        // pages, not one event per page.
        Assert.Equal([uploads.Sum(u => (long)u.Made!.Width * u.Made.Height * 4)], letGo);
        content.Host.Frames(3);
        Assert.Single(letGo);

        var toy = Art.Sprite("Art/Toys/toy2");
        Art.Sprite("Art/Food/apple");

        Assert.Equal((0, 0, 255, 255), Pixel(toy));
        // Asking for the groups may raise further events, but they must report 0 bytes, or the
        // same pixels would be counted twice.
        Assert.Equal(0, letGo.Skip(1).Sum());
    }

    /// <summary>
    /// Without a fetch the Sprite call loads the group from nothing; with one it cuts into a
    /// running upload. Both must end in one page and one event carrying that page's full bytes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGroupAskedForBeforeItsPagesAreAllUpLetsGoOfTheirPixelsAsItLoads(bool fetchedAhead)
    {
        using var content = Toys();
        var letGo = new List<long>();
        Art.GroupLoaded += letGo.Add;
        if (fetchedAhead)
        {
            Art.Prefetch(["Art/Toys"]);
            FramesUntilUploadsBegin(content, 0);
        }

        Art.Sprite("Art/Toys/toy1");

        var page = Assert.Single(content.Host.Screen.Uploads).Made!;
        Assert.Equal([(long)page.Width * page.Height * 4], letGo);
    }

    [Fact]
    public void TexturesUploadedAheadForAGroupNothingAskedForAreLetGoWithIt()
    {
        using var content = Toys();
        Art.Prefetch(["Art/Toys"]);
        FramesUntilUploadsBegin(content, 20);
        // ToList takes a snapshot of the textures, so those made for toy0 further down don't join
        // the ones expected to be disposed.
        var made = content.Host.Screen.Uploads.Select(u => u.Made!).ToList();

        Art.ReleaseUnused(0);

        Assert.All(made, texture => Assert.True(texture.IsDisposed));
        Assert.False(Art.IsFetchedAhead("Art/Toys"));
        var toy = Art.Sprite("Art/Toys/toy0");
        Assert.False(TextureOf(toy).IsDisposed);
        Assert.Equal((255, 0, 0, 255), Pixel(toy));
    }

    [Fact]
    public void AResizeLetsGoOfTexturesUploadedAheadAtTheOldSize()
    {
        using var content = Toys();
        Art.Sprite("Art/Food/apple");
        Art.Prefetch(["Art/Toys"]);
        FramesUntilUploadsBegin(content, 20);
        var made = content.Host.Screen.Uploads.Select(u => u.Made!).ToList();

        // Doubling the height alone doubles the art's scale: a toy 150 pixels wide at 1200 has to
        // come back 300 wide at 2400, from a new texture.
        content.Host.Screen.Height = 2400;
        Assert.True(Art.FollowWindowSize());

        Assert.All(made, texture => Assert.True(texture.IsDisposed));
        var toy = Art.Sprite("Art/Toys/toy1");
        Assert.Equal(300f, toy.Rect.width);
        Assert.Equal((0, 255, 0, 255), Pixel(toy));
    }

    [Fact]
    public void APictureLoadedOnItsOwnBeforeItsGroupWasFetchedAheadKeepsItsTextureAndSprite()
    {
        using var content = Toys();
        // With whole groups off, toy3 gets a texture of its own. The flag goes back on before the
        // fetch, so the group's page arrives while that sprite is already in use.
        Art.LoadWholeGroups = false;
        var alone = Art.Sprite("Art/Toys/toy3");
        Art.LoadWholeGroups = true;
        Art.Prefetch(["Art/Toys"]);

        var other = Art.Sprite("Art/Toys/toy5");

        Assert.NotSame(alone.Texture, other.Texture);
        Assert.Same(alone, Art.Sprite("Art/Toys/toy3"));
        Assert.Equal((255, 255, 0, 255), Pixel(alone));
        Assert.Equal((255, 0, 255, 255), Pixel(other));
        Art.ReleaseUnused(0);
        Assert.True(alone.IsReleased);
        // A released sprite that somebody still holds must give the same yellow when its texture
        // is read.
        Assert.Equal((255, 255, 0, 255), Pixel(alone));
    }

    [Fact]
    public void PagesPackedOnWorkersCarryTheAlphaCellsMeasuredThere()
    {
        using var content = new ArtContent(540, 1200);
        // The corner radius of 100 on a 200 x 200 square makes a circle, whose empty corners
        // supply the clear cells looked for at the end.
        content.Write("Art/Toys/ball", ArtContent.Rect(200, 200, "#ff0000", "rx=\"100\""));
        content.Write("Art/Toys/box", ArtContent.Rect(300, 120, "#00ff00"));
        Art.LoadWholeGroups = true;
        Art.Prefetch(["Art/Toys"]);

        var texture = TextureOf(Art.Sprite("Art/Toys/ball"));

        var cells = Assert.IsType<AlphaCells>(texture.Cells);
        // Measures the finished page afresh, so cells that belonged to another layout or to other
        // pixels would differ somewhere in the loop.
        var measured = AlphaCells.Of(texture.Width, texture.Height, texture.Pixels);
        Assert.Equal((measured.Columns, measured.Rows), (cells.Columns, cells.Rows));
        for (var row = 0; row < cells.Rows; row++)
            for (var column = 0; column < cells.Columns; column++)
                Assert.Equal(measured[column, row], cells[column, row]);
        Assert.Contains(CellKind.Clear, Enumerable.Range(0, cells.Rows * cells.Columns).Select(i => cells[i % cells.Columns, i / cells.Columns]));
    }

    private static HeadlessTexture TextureOf(Sprite sprite) => Assert.IsType<HeadlessTexture>(sprite.Texture);

    private static (byte r, byte g, byte b, byte a) Pixel(Sprite sprite)
    {
        // Reads the pixel at the centre of the sprite's rect, which is in texture pixels. A 150 x
        // 150 rect at (10, 20) in a texture 512 wide gives x = 85, y = 95 and byte offset (95 *
        // 512 + 85) * 4 = 194,900.
        var texture = TextureOf(sprite);
        var x = (int)(sprite.Rect.x + sprite.Rect.width / 2);
        var y = (int)(sprite.Rect.y + sprite.Rect.height / 2);
        var i = (y * texture.Width + x) * 4;
        return (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]);
    }
}
