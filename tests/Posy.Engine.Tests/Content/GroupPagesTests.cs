/*
 * Compares pages decoded straight from cached pictures with reference pages built by loading each
 * picture and packing it. CachedGroup performs a first start and a restart, so the cache is full
 * when a test begins. PackedOneByOne then makes the expected pages, and an ArtPreloader makes the
 * real ones, either through Begin or through LoadAll, in both cases followed by Upload. The
 * results must match byte for byte, also when a cached file has been damaged in between.
 */
using Posy.Engine.Content;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Content;

/// <summary>A group whose pictures are cached is decoded straight into its pages: the same pages, and no picture beside them.</summary>
public class GroupPagesTests
{
    private static readonly string[] Colours = ["#ff0000", "#00aa44", "#2040ff", "#ffcc00", "#aa00aa", "#00cccc", "#884400", "#ffffff"];

    private static string[] Group(int count) => Enumerable.Range(0, count).Select(i => $"Art/Toys/toy{i}").ToArray();

    /// <summary>Shapes with soft transparent edges (so the edge colour bleed matters), cached and remembered by a first start.</summary>
    private static ArtContent CachedGroup(int count = 8, int side = 160)
    {
        var content = new ArtContent();
        var paths = Group(count);
        for (var i = 0; i < count; i++)
        {
            // Varies the sizes so that the layout isn't a plain grid: with side 160, picture 1 is
            // 173 x 153 and picture 4 is 162 x 132.
            var (w, h) = (side + i * 13 % 50, side - i * 7 % 40);
            content.Write(paths[i], $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}"><ellipse cx="{w / 2}" cy="{h / 2}" rx="{w / 2 - 3}" ry="{h / 2 - 5}" fill="{Colours[i % Colours.Length]}" fill-opacity="0.8"/></svg>""");
            content.Age(paths[i]);
        }
        var first = new ArtPreloader(paths, ArtLoadMode.SmallOnly);
        first.LoadAll();
        first.Upload();
        content.Restart();
        // Guards the setup: no picture may be left to cache, or the tests would measure
        // rasterizing rather than decoding.
        Assert.Equal(0, ArtPreloader.CacheFill(paths).Count);
        return content;
    }

    /// <summary>The pages as they were made before: each picture decoded and its edges bled on its own, then copied into a page.</summary>
    private static IReadOnlyList<AtlasPage> PackedOneByOne(IEnumerable<string> paths)
    {
        var loader = Art.Loader();
        return AtlasPacker.Pack(paths.Select(p => (p, loader.Load(p).image!)).ToList());
    }

    private static byte[][] PagesOf(ArtPreloader preloader) =>
        preloader.Textures.Select(t => Assert.IsType<HeadlessTexture>(t).Pixels).ToArray();

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 8)]
    [InlineData(true, 1)]
    [InlineData(true, 40)]
    public void PicturesDecodedIntoTheirPagesGiveTheSamePagesAsPicturesPackedOneByOne(bool onWorkers, int count)
    {
        // Forty pictures use a smaller side; the height stays at 51 or more, so the ellipse's
        // radii remain positive.
        using var content = CachedGroup(count, side: count > 20 ? 90 : 160);
        var expected = PackedOneByOne(Group(count));
        var preloader = new ArtPreloader(Group(count), ArtLoadMode.SmallOnly);

        if (onWorkers) preloader.Begin();
        else preloader.LoadAll();
        preloader.Upload();

        Assert.Equal(count, preloader.CacheHits);
        Assert.Equal(expected.Select(p => $"{p.image.Width}x{p.image.Height}"), preloader.PageSizes);
        var pages = PagesOf(preloader);
        for (var p = 0; p < pages.Length; p++) Assert.True(expected[p].image.Pixels.AsSpan().SequenceEqual(pages[p]), $"page {p} differs");
        foreach (var path in Group(count)) Assert.True(Art.IsLoaded(path));
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }

    [Fact]
    public void ACachedGroupAllocatesLittleBesideItsPages()
    {
        using var content = CachedGroup();
        var preloader = new ArtPreloader(Group(8), ArtLoadMode.SmallOnly);
        // This counter covers the current thread only, which is why the test loads with LoadAll
        // rather than Begin.
        var before = GC.GetAllocatedBytesForCurrentThread();

        preloader.LoadAll();
        preloader.Upload();

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The compressed files have to be read into memory, so their size is allowed on top of the
        // pages, plus 256 KB of slack. A second decoded copy of the pictures would go past that.
        var fileBytes = Directory.GetFiles(Art.CacheFolder, "*.qoi").Sum(f => new FileInfo(f).Length);
        // Before, every picture was decoded into its own pixels (plus a copy of its alpha) and then copied into the page.
        Assert.InRange(allocated, preloader.PageBytes, preloader.PageBytes + fileBytes + (256 << 10));
    }

    [Theory]
    [InlineData("garbage", true)]
    [InlineData("cut short", true)]
    [InlineData("another size in its header", true)]
    [InlineData("removed", true)]
    [InlineData("garbage", false)]
    [InlineData("removed", false)]
    public void ACachedPictureSpoiltSinceTheManifestIsRasterizedAgainIntoItsPlace(string damage, bool onWorkers)
    {
        using var content = CachedGroup(count: 4);
        // The reference must be made while the cache is intact; the damage to picture 2 follows.
        var expected = PackedOneByOne(Group(4));
        var spoilt = Art.Loader().FindPackable(Group(4)[2])!.Value.key;
        var file = Path.Combine(Art.CacheFolder, spoilt);
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            // Only the bytes after the header are scrambled, so the file still announces the right
            // size. The fixed seed gives the same damage on every run.
            case "garbage": new System.Random(3).NextBytes(bytes.AsSpan(QoiCodec.HeaderBytes)); File.WriteAllBytes(file, bytes); break;
            case "cut short": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            // A QOI header holds the width big-endian in bytes 4 to 7, so raising byte 7 changes
            // the width's lowest byte and makes it disagree with the manifest.
            case "another size in its header": bytes[7]++; File.WriteAllBytes(file, bytes); break;
            case "removed": File.Delete(file); break;
        }
        var preloader = new ArtPreloader(Group(4), ArtLoadMode.SmallOnly);

        if (onWorkers) preloader.Begin();
        else preloader.LoadAll();
        preloader.Upload();

        Assert.True(expected[0].image.Pixels.AsSpan().SequenceEqual(PagesOf(preloader)[0]), "the page differs");
        Assert.Equal(3, preloader.CacheHits);
        // A file that is gone counts as an ordinary miss and logs nothing, while one that is
        // present but unusable is reported once by its name.
        Assert.Equal(damage == "removed" ? 0 : 1, Log.Lines.Count(l => l.isError && l.message.Contains(spoilt)));
        // The rasterized picture must also have been written back, so the cache file decodes
        // again.
        Assert.NotNull(QoiCodec.Decode(File.ReadAllBytes(file)));
    }
}
