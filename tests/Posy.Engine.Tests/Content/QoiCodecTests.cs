/*
 * Tests QoiCodec in three ways: one small picture against bytes worked out by hand, generated
 * pictures through encoder and decoder, and valid files damaged in one place each. Sample draws
 * the generated pictures from a seed, and WithByte changes a single header byte for the damage
 * cases. The byte test matters beside the round trips, since an encoder and decoder that shared a
 * mistake would still agree with each other.
 */
using Posy.Engine.Content;

namespace Posy.Engine.Tests.Content;

/// <summary>The art cache's picture format: exact pixels back, the published byte layout, and damaged files refused.</summary>
public class QoiCodecTests
{
    [Fact]
    public void EachKindOfChunkIsWrittenAsTheFormatLaysItOut()
    {
        var image = new RgbaImage(7, 1,
        [
            10, 20, 30, 255, // whole colour
            11, 21, 31, 255, // a small difference
            10, 20, 30, 255, // seen before: an index
            10, 20, 30, 128, // another alpha: whole colour with alpha
            10, 20, 30, 128, // the same again: a run of one
            15, 30, 42, 128, // a bigger difference around green
            15, 30, 42, 128, // a run that ends the picture
        ]);

        var bytes = QoiCodec.Encode(image);

        // The header holds the magic, width 7 and height 1 in big-endian order, 4 channels and
        // colour space 0. Differences of +1 are stored with a bias of 2, giving 0x40 | 3<<4 | 3<<2
        // | 3 = 0x7F. The index is (10*3 + 20*5 + 30*7 + 255*11) % 64 = 9. For the bigger step
        // green rises by 10, stored as 0x80 | 42 = 0xAA; red and blue differ from that by -5 and
        // +2, stored with a bias of 8 as 0x3A. A run of one is 0xC0, and eight bytes end the file.
        byte[] expected =
        [
            (byte)'q', (byte)'o', (byte)'i', (byte)'f', 0, 0, 0, 7, 0, 0, 0, 1, 4, 0,
            0xFE, 10, 20, 30,
            0x7F,
            0x09,
            0xFF, 10, 20, 30, 128,
            0xC0,
            0xAA, 0x3A,
            0xC0,
            0, 0, 0, 0, 0, 0, 0, 1,
        ];
        Assert.Equal(expected, bytes);
        Assert.Equal(image.Pixels, QoiCodec.Decode(bytes)!.Pixels);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(64, 3, 1)]
    [InlineData(200, 150, 2)]
    [InlineData(33, 77, 3)]
    public void PicturesComeBackExactly(int width, int height, int seed)
    {
        var image = Sample(width, height, seed);

        var decoded = QoiCodec.Decode(QoiCodec.Encode(image));

        Assert.NotNull(decoded);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("no end")]
    [InlineData("not a picture")]
    [InlineData("three channels")]
    [InlineData("claims more pixels")]
    public void ADamagedFileIsRefused(string damage)
    {
        var bytes = QoiCodec.Encode(Sample(40, 30, 5));
        // The end marker is 8 bytes long. Byte 12 holds the channel count, and byte 11 is the
        // lowest byte of the height, so 31 in place of 30 claims one row of 40 pixels more than
        // the data holds.
        bytes = damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "no end" => bytes[..^8],
            "not a picture" => "this is not a picture at all"u8.ToArray(),
            "three channels" => WithByte(bytes, 12, 3),
            _ => WithByte(bytes, 11, 31),
        };

        Assert.Null(QoiCodec.Decode(bytes));
    }

    /// <summary>Flat areas, gentle gradients, noise and soft edges, as in the art.</summary>
    private static RgbaImage Sample(int width, int height, int seed)
    {
        // Seeded, so a size and seed always name the same picture.
        var random = new System.Random(seed);
        var px = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = (y * width + x) * 4;
            // Blocks of 8 by 5 pixels step through the four kinds diagonally: x = 24, y = 0 gives
            // band 3, and x = 24, y = 5 gives band 0. A picture at least 32 wide therefore holds
            // all four, while the 1 by 1 picture is just one transparent pixel.
            var band = (x / 8 + y / 5) % 4;
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = band switch
            {
                0 => ((byte)0, (byte)0, (byte)0, (byte)0),
                1 => ((byte)(x * 3), (byte)(y * 2), (byte)(x + y), (byte)255),
                2 => ((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
                _ => ((byte)200, (byte)90, (byte)140, (byte)(x * 7 % 256)),
            };
        }
        return new RgbaImage(width, height, px);
    }

    private static byte[] WithByte(byte[] bytes, int at, byte value)
    {
        // Works on a clone, so the caller's array keeps its bytes.
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
