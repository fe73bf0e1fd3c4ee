using System.Buffers.Binary;
using System.IO.Compression;

namespace Posy.Engine.Content;

/// <summary>
/// Reads the common PNG files (8 bits per channel, not interlaced: grey, grey with alpha, RGB, RGBA, palette) in
/// managed code, so that showing a downloaded picture does not load the vector renderer's native library.
/// Anything else is left to <see cref="PngCodec"/>'s full decoder.
/// </summary>
internal static class PngReader
{
    /// <summary>Larger pictures are not read here (nor anywhere in the game).</summary>
    public const int MaxPixels = 64 << 20;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// handled: false when the file is of a kind this reader leaves to the full decoder. When handled, the image,
    /// or null for bytes that are not a readable PNG.
    /// </summary>
    public static (bool handled, RgbaImage? image) Read(byte[] png)
    {
        var (handled, _, image) = Read(png, keepPixels: true);
        return (handled, image);
    }

    /// <summary>
    /// Reads the whole file as <see cref="Read(byte[])"/> does, with every check, but keeps one row at a time: the
    /// picture's size when the file is readable. For a file that is kept as it is and decoded again later.
    /// </summary>
    public static (bool handled, (int width, int height)? size) Check(byte[] png)
    {
        var (handled, size, _) = Read(png, keepPixels: false);
        return (handled, size);
    }

    private static (bool handled, (int width, int height)? size, RgbaImage? image) Read(byte[] png, bool keepPixels)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature)) return (true, null, null);
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null, paletteAlpha = null;
        var compressed = new List<(int start, int length)>();
        for (var at = Signature.Length; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + 12L + length > png.Length) return (true, null, null);
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    if (length < 13) return (true, null, null);
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colorType = data[9];
                    if (data[8] != 8 || data[12] != 0 || colorType is 1 or 5 or > 6) return (false, null, null);
                    if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) return (true, null, null);
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    if (colorType != 3) return (false, null, null);
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    compressed.Add((at - 4 - length, length));
                    break;
                case "IEND":
                    var image = keepPixels && width > 0 && height > 0 ? new RgbaImage(width, height) : null;
                    return Decode(Joined(png, compressed), width, height, colorType, palette, paletteAlpha, image?.Pixels)
                        ? (true, (width, height), image)
                        : (true, null, null);
            }
        }
        return (true, null, null);
    }

    /// <summary>The picture's compressed data: the one IDAT chunk in place (the usual case), or the chunks joined.</summary>
    private static MemoryStream Joined(byte[] png, List<(int start, int length)> chunks)
    {
        if (chunks.Count == 1) return new MemoryStream(png, chunks[0].start, chunks[0].length, writable: false);
        var joined = new MemoryStream();
        foreach (var (start, length) in chunks) joined.Write(png, start, length);
        joined.Position = 0;
        return joined;
    }

    /// <summary>
    /// Inflates and unfilters one row at a time, so that no second copy of the whole picture is made; into
    /// <paramref name="pixels"/> (RGBA), or without them through a single row of RGBA. False for damaged data.
    /// </summary>
    private static bool Decode(MemoryStream compressed, int width, int height, int colorType, byte[]? palette, byte[]? paletteAlpha, byte[]? pixels)
    {
        if (width <= 0 || (colorType == 3 && palette == null)) return false;
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        var rgba = pixels ?? new byte[width * 4];
        var filtered = new byte[stride + 1];
        var previous = new byte[stride];
        var row = new byte[stride];
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            for (var y = 0; y < height; y++)
            {
                inflate.ReadExactly(filtered);
                if (!Unfilter(filtered[0], filtered.AsSpan(1), row, previous, channels)) return false;
                if (!ToRgba(row, rgba.AsSpan(pixels == null ? 0 : y * width * 4, width * 4), colorType, palette, paletteAlpha)) return false;
                (previous, row) = (row, previous);
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
        return true;
    }

    /// <summary>Undoes one row's filter into <paramref name="row"/>, from the row above (zeros for the first).</summary>
    private static bool Unfilter(byte filter, ReadOnlySpan<byte> source, byte[] row, byte[] above, int bpp)
    {
        for (var i = 0; i < source.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = above[i], upLeft = i >= bpp ? above[i - bpp] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => -1,
            };
            if (predicted < 0) return false;
            row[i] = (byte)(source[i] + predicted);
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static bool ToRgba(byte[] row, Span<byte> target, int colorType, byte[]? palette, byte[]? paletteAlpha)
    {
        var width = target.Length / 4;
        for (var x = 0; x < width; x++)
        {
            var o = x * 4;
            switch (colorType)
            {
                case 0:
                    target[o] = target[o + 1] = target[o + 2] = row[x];
                    target[o + 3] = 255;
                    break;
                case 4:
                    target[o] = target[o + 1] = target[o + 2] = row[x * 2];
                    target[o + 3] = row[x * 2 + 1];
                    break;
                case 2:
                    target[o] = row[x * 3];
                    target[o + 1] = row[x * 3 + 1];
                    target[o + 2] = row[x * 3 + 2];
                    target[o + 3] = 255;
                    break;
                case 3:
                    var index = row[x];
                    if (index * 3 + 2 >= palette!.Length) return false;
                    target[o] = palette[index * 3];
                    target[o + 1] = palette[index * 3 + 1];
                    target[o + 2] = palette[index * 3 + 2];
                    target[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
                default:
                    row.AsSpan(o, 4).CopyTo(target[o..]);
                    break;
            }
        }
        return true;
    }
}
