/*
 * Plants pictures with false headers in the art cache and checks that the loader rasterizes the
 * SVG again and replaces them. BoxWhoseCachedPictureClaims writes the art and the false picture
 * under the very key the loader will look up, so it must run before the load. Other tests cover
 * paths that climb out of the content folder and the removal of old PNG files.
 */
using System.Buffers.Binary;
using System.Text;
using Posy.Engine.Content;

namespace Posy.Engine.Tests.Content;

/// <summary>A cached picture is believed only when its header agrees with its size and with the art it stands for.</summary>
public class ArtCacheTests
{
    /// <summary>
    /// At four bytes a pixel the first size would need 1.6 GB and the second more than an int can
    /// count. 100 by 50 disagrees with the art, and 200 by 100 agrees with it but not with the
    /// single pixel of data in the file.
    /// </summary>
    [Theory]
    [InlineData(20_000, 20_000)]
    [InlineData(30_000, 30_000)]
    [InlineData(100, 50)]
    [InlineData(200, 100)]
    public void ACachedPictureWhoseHeaderDisagreesIsRasterizedAgainWithoutBelievingIt(int claimedWidth, int claimedHeight)
    {
        using var content = new ArtContent();
        var (loader, key) = BoxWhoseCachedPictureClaims(content, claimedWidth, claimedHeight);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var loaded = loader.Load("Art/box");

        // The limit is 64 MiB, far below the large claims, and counts what this thread allocated
        // during the load.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20, "the header's size was allocated");
        Assert.False(loaded.isPlaceholder);
        Assert.False(loaded.fromCache);
        Assert.Equal((200, 100), (loaded.image!.Width, loaded.image.Height));
        Assert.Equal((0, 255, 0, 255), loaded.image.PixelAt(100, 50));
        Assert.True(loader.Cache.Holds(key, 200, 100), "the cache holds the picture again");
        // The second load comes from the cache, so the false picture was overwritten and not
        // merely skipped.
        Assert.True(loader.Load("Art/box").fromCache);
    }

    [Fact]
    public void APictureDeferredToTheCacheIsRasterizedWhenTheCachedOneLies()
    {
        using var content = new ArtContent();
        var (loader, key) = BoxWhoseCachedPictureClaims(content, 30_000, 30_000);

        // The result is ignored because what counts here is the picture this mode leaves in the
        // cache.
        loader.Load("Art/box", ArtLoadMode.CacheOnly);

        Assert.True(loader.Cache.Holds(key, 200, 100));
        var again = loader.Load("Art/box");
        Assert.True(again.fromCache);
        Assert.Equal((200, 100), (again.image!.Width, again.image.Height));
    }

    /// <summary>
    /// The paths climb out directly, after first entering a folder, and with backslashes.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Art/../../outside")]
    [InlineData("Art\\..\\..\\outside")]
    public void APicturePathThatLeavesTheContentFolderIsRefused(string path)
    {
        using var content = new ArtContent();
        var outside = Path.Combine(Path.GetDirectoryName(content.Folder)!, "outside.svg");
        // The file really exists, so the placeholder cannot be put down to missing art.
        File.WriteAllText(outside, ArtContent.Rect(10, 10, "red"));
        try
        {
            var loaded = Art.Loader().Load(path);

            Assert.True(loaded.isPlaceholder);
            Assert.Contains("leaves the content folder", Assert.Single(loaded.problems));
        }
        finally
        {
            // The file lies beside the temporary content folder, so disposing of the content would
            // leave it behind.
            File.Delete(outside);
        }
    }

    /// <summary>A green 200 × 100 box whose picture in the cache claims another size.</summary>
    private static (ArtLoader loader, string key) BoxWhoseCachedPictureClaims(ArtContent content, int width, int height)
    {
        var svg = ArtContent.Rect(200, 100, "#00ff00");
        content.Write("Art/box", svg);
        var loader = Art.Loader();
        // The key comes from the SVG bytes and the pixel size. WriteAllText stores UTF-8 without a
        // byte order mark, so these bytes equal those of the file.
        var key = ArtCache.Key(Encoding.UTF8.GetBytes(svg), 200, 100);
        Directory.CreateDirectory(loader.Cache.Folder);
        File.WriteAllBytes(loader.Cache.PathOf(key), TinyPictureClaiming(width, height));
        return (loader, key);
    }

    /// <summary>A real 1 × 1 picture whose header is rewritten to claim another size.</summary>
    private static byte[] TinyPictureClaiming(int width, int height)
    {
        var picture = QoiCodec.Encode(new RgbaImage(1, 1, [0, 255, 0, 255]));
        // A QOI header has four magic bytes, then width and height as big-endian integers at
        // offsets 4 and 8. The encoded data still holds one pixel.
        BinaryPrimitives.WriteInt32BigEndian(picture.AsSpan(4), width);
        BinaryPrimitives.WriteInt32BigEndian(picture.AsSpan(8), height);
        return picture;
    }

    [Fact]
    public void PicturesOfThePreviousPngFormatAreRemovedAndNothingElse()
    {
        var folder = Path.Combine(Path.GetTempPath(), "posy-artcache-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // All four files have the same contents, so the choice of what to remove can rest only
            // on their names.
            foreach (var name in new[] { "old-64x64.png", "old-32x32.png", "new-64x64.qoi", "notes.txt" })
                File.WriteAllBytes(Path.Combine(folder, name), [1, 2, 3]);

            Assert.Equal(2, ArtCache.RemovePreviousFormat(folder));

            Assert.Equal(["new-64x64.qoi", "notes.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            // A folder that does not exist counts as nothing removed and does not throw.
            Assert.Equal(0, ArtCache.RemovePreviousFormat(Path.Combine(folder, "missing")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
