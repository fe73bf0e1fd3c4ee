/*
 * Checks the shipped creatives in two ways: by loading the catalogue directly and decoding its
 * pictures, and by asking a running host for them over HTTP. AllAds joins the ads of every
 * catalogue type for one platform, and the tests count, measure or fetch that list. Only the last
 * test starts a host; the others share one catalogue, loaded once for the class.
 */
using Posy.Engine.Content;
using Posy.Services.OwnNetwork;

namespace Posy.Services.Tests;

/// <summary>The creatives the host ships: every one is served, is a clean strip of its frames at its size, and together they stay small.</summary>
public class ShippedCreativesTests
{
    private const long MaxDecodedBytes = 10L * 1024 * 1024;
    private static readonly CreativeCatalogue Shipped = new(RunningHost.ShippedCreatives);

    public static TheoryData<string> Platforms => new() { "android", "ios" };

    private static List<OwnAd> AllAds(string platform) =>
        CreativeCatalogue.Types.SelectMany(type => Shipped.Ads("com.posy.dressup", platform, type)).ToList();

    [Fact]
    public void EveryCreativeOfTheCatalogueIsTaken() => Assert.Empty(Shipped.Problems);

    [Theory]
    [MemberData(nameof(Platforms))]
    public void TheGameIsOfferedEnoughOfEveryType(string platform)
    {
        // A type without ads has no group, so GetValueOrDefault gives 0 and the assertion fails
        // instead of the lookup throwing.
        var counts = AllAds(platform).GroupBy(a => a.type).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(counts.GetValueOrDefault("interstitial") >= 2);
        Assert.True(counts.GetValueOrDefault("interstitial_video") >= 1);
        Assert.True(counts.GetValueOrDefault("video") >= 2);
        Assert.True(counts.GetValueOrDefault("panel") >= 2);
    }

    [Fact]
    public void EachPictureIsAStripOfEqualFramesOfItsTypesShapeAndAllStayUnderTenMegabytesDecoded()
    {
        long decoded = 0;
        foreach (var ad in AllAds("android"))
        {
            var picture = PngCodec.Decode(Shipped.Picture(ad.creative_id)!);
            Assert.NotNull(picture);
            // Frames lie side by side, so five frames of 240x400 make a picture 1200 wide and 400
            // high; a remainder would mean the width cannot be cut into equal frames.
            Assert.Equal(0, picture.Width % ad.frames);
            var (width, height) = (picture.Width / ad.frames, picture.Height);
            if (ad.type == "panel") Assert.Equal((480, 160), (width, height));
            else Assert.Contains((width, height), new[] { (480, 800), (240, 400) });
            if (ad.type is "video" or "interstitial_video") Assert.InRange(ad.frames, 4, 6);
            Assert.StartsWith("https://", ad.click_url);
            Assert.InRange(ad.title.Length, 1, 32);
            decoded += picture.Pixels.Length;
        }
        // The lower bound of 1 makes the test fail if no ads were offered, when the loop above
        // would have checked nothing.
        Assert.InRange(decoded, 1, MaxDecodedBytes);
    }

    [Fact]
    public async Task TheShippedHostServesThePicturesTheAdsNameAndNoFillForAnotherApplication()
    {
        await using var host = await RunningHost.Start();
        foreach (var ad in AllAds("ios"))
        {
            var answer = await host.Get(ad.image);
            Assert.Equal("image/png", answer.Content.Headers.ContentType!.MediaType);
        }
        // The query is for a bundle id other than the game's, and the answer must be an empty list
        // in exactly this form.
        var other = await host.Get("/quillby/ads?bundle_id=com.other.game&platform=android&type=video&player=p");
        Assert.Equal("""{"ads":[]}""", await other.Content.ReadAsStringAsync());
    }
}
