/*
 * Checks on one-row images that EdgeBleed.Fill changes the image in place, giving clear pixels the
 * colour of visible neighbours while their alpha stays 0.
 */
using Posy.Engine.Content;

namespace Posy.Engine.Tests.Content;

public class EdgeBleedTests
{
    [Fact]
    public void TransparentPixelsBesideTheEdgeTakeItsColourAndStayInvisible()
    {
        // red (opaque) | blue (half) | clear | clear
        var image = new RgbaImage(4, 1, new byte[]
        {
            255, 0, 0, 255,
            0, 0, 255, 128,
            0, 0, 0, 0,
            0, 0, 0, 0,
        });

        // The third pixel turns blue but keeps alpha 0, so it passes nothing on and the fourth
        // stays untouched: the colour spreads by one pixel only.
        EdgeBleed.Fill(image);

        Assert.Equal((byte)255, image.PixelAt(0, 0).a);
        Assert.Equal((0, 0, 255, 128), ((int)image.PixelAt(1, 0).r, (int)image.PixelAt(1, 0).g, (int)image.PixelAt(1, 0).b, (int)image.PixelAt(1, 0).a));
        // Beside the half-visible blue only: blue, still fully transparent.
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)0), image.PixelAt(2, 0));
        // Nothing visible around it: left as it was.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), image.PixelAt(3, 0));
    }

    [Fact]
    public void NeighboursAreWeightedByHowVisibleTheyAre()
    {
        var image = new RgbaImage(3, 1, new byte[]
        {
            200, 0, 0, 255,
            0, 0, 0, 0,
            0, 0, 100, 85,
        });

        EdgeBleed.Fill(image);

        var (r, g, b, a) = image.PixelAt(1, 0);
        // Weighted by alpha: red is 200 * 255 / (255 + 85) = 150 and blue is 100 * 85 / 340 = 25.
        Assert.Equal((150, 0, 25, 0), ((int)r, (int)g, (int)b, (int)a));
    }
}
