/*
 * Checks the PNG reading and writing of PngCodec, and the PngReader beneath it, with generated
 * pictures and hand-built files. Results from PngReader come as a pair: handled with a value means
 * read, handled with null means refused, and not handled leaves the file to the native decoder.
 * Pictures drawn by Named go through the encoder and back, while PngFile supplies the colour
 * types, depths and faults to be tested. Most cases are asked of both PngReader and PngCodec, so
 * the two must agree.
 */
using Posy.Engine.Content;

namespace Posy.Engine.Tests.Content;

public class PngCodecTests
{
    /// <summary>
    /// Fills the picture row by row from the top left, calling the function once per pixel. That
    /// order matters for the noise picture, whose function draws from a seeded generator.
    /// </summary>
    private static RgbaImage Picture(int width, int height, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var image = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                // Four bytes a pixel, rows without padding: in a picture 61 wide, pixel (2, 1)
                // starts at (61 + 2) * 4 = 252.
                var i = (y * width + x) * 4;
                (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = (r, g, b, a);
            }
        return image;
    }

    /// <summary>
    /// Each name but "one row" must match an arm of Named word for word, since an unknown name
    /// quietly falls to the default arm, the single row.
    /// </summary>
    public static TheoryData<string> Pictures => new() { "gradient with alpha", "noise", "opaque stripes", "one pixel", "one row" };

    private static RgbaImage Named(string name)
    {
        // The fixed seed gives the same noise on every call, so a failure can be repeated.
        var random = new System.Random(7);
        return name switch
        {
            "gradient with alpha" => Picture(61, 37, (x, y) => ((byte)(x * 4), (byte)(y * 6), (byte)(x + y), (byte)(255 - y * 5))),
            "noise" => Picture(40, 30, (_, _) => ((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))),
            "opaque stripes" => Picture(50, 20, (x, _) => x % 10 < 5 ? ((byte)233, (byte)79, (byte)124, (byte)255) : ((byte)79, (byte)157, (byte)233, (byte)255)),
            "one pixel" => Picture(1, 1, (_, _) => (1, 2, 3, 4)),
            _ => Picture(300, 1, (x, _) => ((byte)x, (byte)(x / 2), 9, 200)),
        };
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void FilesWrittenByTheEncoderAreReadWithoutTheNativeDecoderExactly(string name)
    {
        var image = Named(name);
        var png = PngCodec.Encode(image);

        var (handled, read) = PngReader.Read(png);

        Assert.True(handled);
        Assert.NotNull(read);
        Assert.Equal((image.Width, image.Height), (read.Width, read.Height));
        Assert.Equal(image.Pixels, read.Pixels);
        // The public decoder must give the same bytes as the managed reader did.
        Assert.Equal(image.Pixels, PngCodec.Decode(png)!.Pixels);
        Assert.Equal((image.Width, image.Height), PngCodec.Check(png));
    }

    /// <summary>
    /// Both pixels differ in every case, so swapped or repeated pixels show up. The palette case
    /// lists index 1 before 0, and the one with alpha gives only the first entry an alpha, which
    /// leaves the second at 255.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> ColourTypes => new()
    {
        // name, file, the RGBA of its two pixels
        { "grey", PngFile.Make(2, 1, 0, [0, 200]), [0, 0, 0, 255, 200, 200, 200, 255] },
        { "grey and alpha", PngFile.Make(2, 1, 4, [10, 0, 250, 128]), [10, 10, 10, 0, 250, 250, 250, 128] },
        { "RGB", PngFile.Make(2, 1, 2, [1, 2, 3, 4, 5, 6]), [1, 2, 3, 255, 4, 5, 6, 255] },
        { "RGBA", PngFile.Make(2, 1, 6, [1, 2, 3, 4, 5, 6, 7, 8]), [1, 2, 3, 4, 5, 6, 7, 8] },
        { "palette", PngFile.Make(2, 1, 3, [1, 0], palette: [9, 8, 7, 200, 100, 50]), [200, 100, 50, 255, 9, 8, 7, 255] },
        { "palette with alpha", PngFile.Make(2, 1, 3, [0, 1], palette: [9, 8, 7, 200, 100, 50], paletteAlpha: [0]), [9, 8, 7, 0, 200, 100, 50, 255] },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void EveryColourTypeBecomesStraightRgbaAsTheNativeDecoderReadsIt(string name, byte[] png, byte[] pixels)
    {
        var (handled, read) = PngReader.Read(png);

        Assert.True(handled, name);
        Assert.Equal(pixels, read!.Pixels);
        // Skia acts as the reference. The fully transparent grey pixel must keep its 10, 10, 10,
        // which premultiplied colour would have lost.
        Assert.Equal(pixels, PngCodec.DecodeWithSkia(png)!.Pixels);
    }

    /// <summary>
    /// Cutting 12 bytes removes the whole IEND chunk: length, type and CRC of four bytes each, with
    /// no data. The last case needs 100 rows of 1 + 16 bytes, but its 16 bytes spread over 100 rows
    /// give a stride of 0, so only 100 filter bytes are packed.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged
    {
        get
        {
            var good = PngCodec.Encode(Named("noise"));
            var badFilter = PngFile.Make(2, 1, 6, new byte[8]);
            return new()
            {
                { "not a PNG", "GIF89a and then some"u8.ToArray() },
                { "cut short", good[..(good.Length / 2)] },
                { "no end", good[..^12] },
                { "compressed data spoiled", Spoil(good) },
                { "palette index past the palette", PngFile.Make(2, 1, 3, [0, 5], palette: [1, 2, 3]) },
                { "palette missing", PngFile.Make(2, 1, 3, [0, 0]) },
                { "no pixels", PngFile.Make(0, 1, 6, []) },
                { "more pixels claimed than the data holds", PngFile.Make(4, 100, 6, new byte[16]) },
            };
        }
    }

    /// <summary>
    /// Returns a copy with up to 34 bytes of compressed data flipped; the array passed in stays as
    /// it was, because other cases are cut from it.
    /// </summary>
    private static byte[] Spoil(byte[] png)
    {
        var copy = png.ToArray();
        var idat = copy.AsSpan().IndexOf("IDAT"u8);
        // The index points at the chunk type, so 4 bytes lead to the data and 2 more pass the zlib
        // header. The loop stops 12 bytes before the end to leave the IEND chunk whole, and the
        // IDAT chunk's CRC is not recomputed.
        for (var i = idat + 6; i < idat + 40 && i < copy.Length - 12; i++) copy[i] ^= 0x5A;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedFilesAreRefusedWithoutThrowing(string name, byte[] png)
    {
        var (handled, read) = PngReader.Read(png);

        // Damage counts as handled: the reader gives its own verdict of null and does not pass the
        // file on.
        Assert.True(handled, name);
        Assert.Null(read);
        Assert.Null(PngCodec.Decode(png));
        Assert.Null(PngCodec.Check(png));
    }

    [Theory]
    [InlineData(16, 0)]
    [InlineData(8, 1)]
    public void RareKindsGoToTheNativeDecoder(int bitDepth, int interlace)
    {
        // A 16-bit grey sample takes two bytes, an 8-bit one takes one. With a single pixel the
        // interlaced layout equals the plain one, so PngFile needs no interlacing code.
        var png = PngFile.Make(1, 1, 0, bitDepth == 16 ? [1, 2] : [1], bitDepth: bitDepth, interlace: interlace);

        Assert.False(PngReader.Read(png).handled);
        Assert.False(PngReader.Check(png).handled);
        // The codec still learns the size, as it falls back when the reader declines.
        Assert.Equal((1, 1), PngCodec.Check(png));
    }

    /// <summary>
    /// Shares its data with the decoding test, so the expected pixels arrive as a third argument
    /// that is not needed here.
    /// </summary>
    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void ACheckReadsEveryColourTypeToItsSizeWithoutKeepingThePixels(string name, byte[] png, byte[] _)
    {
        var (handled, size) = PngReader.Check(png);

        Assert.True(handled, name);
        Assert.Equal((2, 1), size);
    }
}
