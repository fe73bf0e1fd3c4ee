using System.Buffers.Binary;
using Posy.Engine.Rendering;

namespace Posy.Engine.Content;

/// <summary>
/// The art cache's file format: QOI ("quite OK image"), straight-alpha RGBA, lossless. It decodes
/// several times faster than PNG and needs no native library, so a start with a warm cache never
/// loads the vector renderer.
/// </summary>
public static class QoiCodec
{
    /// <summary>"qoif", the width and height (big-endian), channels and colour space.</summary>
    public const int HeaderBytes = 14;

    private const int EndBytes = 8;
    private const int LongestRun = 62;
    private const byte OpIndex = 0x00, OpDiff = 0x40, OpLuma = 0x80, OpRun = 0xC0, OpRgb = 0xFE, OpRgba = 0xFF;
    private static readonly byte[] Magic = "qoif"u8.ToArray();

    /// <summary>The fewest bytes a whole picture of that size can take: every byte a run of 62 pixels.</summary>
    public static long LeastBytes(int width, int height) => HeaderBytes + ((long)width * height + LongestRun - 1) / LongestRun + EndBytes;

    /// <summary>The size a header claims, or null when the bytes don't start with a QOI header.</summary>
    public static (int width, int height)? ReadSize(ReadOnlySpan<byte> header)
    {
        if (header.Length < HeaderBytes || !header[..4].SequenceEqual(Magic)) return null;
        var width = BinaryPrimitives.ReadUInt32BigEndian(header[4..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        return width is 0 or > int.MaxValue || height is 0 or > int.MaxValue ? null : ((int)width, (int)height);
    }

    public static byte[] Encode(RgbaImage image)
    {
        var px = image.Pixels;
        var output = new byte[HeaderBytes + px.Length + px.Length / 4 + EndBytes];
        Magic.CopyTo(output, 0);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(4), (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(8), (uint)image.Height);
        output[12] = 4;
        output[13] = 0;
        var at = HeaderBytes;
        var index = new uint[64];
        var previous = Pack(0, 0, 0, 255);
        var run = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            var pixel = Pack(px[i], px[i + 1], px[i + 2], px[i + 3]);
            if (pixel == previous)
            {
                if (++run == LongestRun || i + 4 == px.Length)
                {
                    output[at++] = (byte)(OpRun | (run - 1));
                    run = 0;
                }
                continue;
            }
            if (run > 0)
            {
                output[at++] = (byte)(OpRun | (run - 1));
                run = 0;
            }
            var slot = Hash(px[i], px[i + 1], px[i + 2], px[i + 3]);
            if (index[slot] == pixel)
            {
                output[at++] = (byte)(OpIndex | slot);
            }
            else
            {
                index[slot] = pixel;
                at = WriteChange(output, at, px.AsSpan(i, 4), previous);
            }
            previous = pixel;
        }
        output.AsSpan(at, EndBytes - 1).Clear();
        output[at + EndBytes - 1] = 1;
        return output.AsSpan(0, at + EndBytes).ToArray();
    }

    /// <summary>The pixels, or null when the bytes are not a whole QOI picture of four channels.</summary>
    public static RgbaImage? Decode(byte[] bytes)
    {
        if (ReadSize(bytes) is not var (width, height) || bytes[12] != 4) return null;
        if ((long)width * height * 4 > Array.MaxLength || bytes.Length < LeastBytes(width, height)) return null;
        var image = new RgbaImage(width, height);
        return DecodeInto(bytes, image.Pixels, width * 4) ? image : null;
    }

    /// <summary>
    /// Decodes the picture straight into <paramref name="target"/>, its rows <paramref name="rowBytes"/> apart (a
    /// place in an atlas page); false when the bytes are not a whole QOI picture of four channels or it doesn't fit.
    /// On false the target may hold part of the picture.
    /// </summary>
    public static bool DecodeInto(ReadOnlySpan<byte> bytes, Span<byte> target, int rowBytes) =>
        ReadSize(bytes) is var (width, height) && DecodeInto(bytes, target, rowBytes, SpriteTrim.Whole(width, height));

    /// <summary>
    /// Decodes only the part of the picture in <paramref name="window"/> (a box of it, from its top left) into
    /// <paramref name="target"/>, whose first pixel is the box's top left; the rows below the box are not read. False
    /// as above, or when the window does not fit the picture.
    /// </summary>
    public static bool DecodeInto(ReadOnlySpan<byte> bytes, Span<byte> target, int rowBytes, SpriteTrim window)
    {
        if (ReadSize(bytes) is not var (width, height) || bytes[12] != 4 || bytes.Length < LeastBytes(width, height)) return false;
        if (window.pictureWidth != width || window.pictureHeight != height || !window.IsValid) return false;
        var (left, top, right, bottom) = (window.left, window.top, window.left + window.width, window.top + window.height);
        if (rowBytes < window.width * 4 || (long)(window.height - 1) * rowBytes + window.width * 4 > target.Length) return false;
        Span<byte> index = stackalloc byte[64 * 4];
        index.Clear();
        byte r = 0, g = 0, b = 0, a = 255;
        var at = HeaderBytes;
        var last = bytes.Length - EndBytes;
        var run = 0;
        for (var y = 0; y < bottom; y++)
        {
            var inside = y >= top;
            var rowStart = (y - top) * rowBytes - left * 4;
            for (var x = 0; x < width; x++)
            {
                if (run > 0)
                {
                    run--;
                }
                else
                {
                    if (at >= last) return false;
                    var op = bytes[at++];
                    if (op == OpRgb || op == OpRgba)
                    {
                        var need = op == OpRgb ? 3 : 4;
                        if (at + need > last) return false;
                        r = bytes[at];
                        g = bytes[at + 1];
                        b = bytes[at + 2];
                        if (op == OpRgba) a = bytes[at + 3];
                        at += need;
                    }
                    else
                    {
                        switch (op & 0xC0)
                        {
                            case OpIndex:
                                var slot = (op & 0x3F) * 4;
                                (r, g, b, a) = (index[slot], index[slot + 1], index[slot + 2], index[slot + 3]);
                                break;
                            case OpDiff:
                                r += (byte)(((op >> 4) & 3) - 2);
                                g += (byte)(((op >> 2) & 3) - 2);
                                b += (byte)((op & 3) - 2);
                                break;
                            case OpLuma:
                                if (at >= last) return false;
                                var next = bytes[at++];
                                var dg = (op & 0x3F) - 32;
                                r += (byte)(dg - 8 + ((next >> 4) & 0x0F));
                                g += (byte)dg;
                                b += (byte)(dg - 8 + (next & 0x0F));
                                break;
                            default:
                                run = op & 0x3F;
                                break;
                        }
                    }
                    var hashed = Hash(r, g, b, a) * 4;
                    (index[hashed], index[hashed + 1], index[hashed + 2], index[hashed + 3]) = (r, g, b, a);
                }
                if (!inside || x < left || x >= right) continue;
                var i = rowStart + x * 4;
                (target[i], target[i + 1], target[i + 2], target[i + 3]) = (r, g, b, a);
            }
        }
        return true;
    }

    /// <summary>A pixel that differs from the one before: as a small difference where it can, else whole.</summary>
    private static int WriteChange(byte[] output, int at, ReadOnlySpan<byte> pixel, uint previous)
    {
        var (pr, pg, pb, pa) = ((byte)(previous >> 24), (byte)(previous >> 16), (byte)(previous >> 8), (byte)previous);
        if (pixel[3] != pa)
        {
            output[at] = OpRgba;
            pixel.CopyTo(output.AsSpan(at + 1));
            return at + 5;
        }
        int dr = (sbyte)(byte)(pixel[0] - pr), dg = (sbyte)(byte)(pixel[1] - pg), db = (sbyte)(byte)(pixel[2] - pb);
        if (dr is >= -2 and <= 1 && dg is >= -2 and <= 1 && db is >= -2 and <= 1)
        {
            output[at] = (byte)(OpDiff | (dr + 2) << 4 | (dg + 2) << 2 | (db + 2));
            return at + 1;
        }
        int drg = dr - dg, dbg = db - dg;
        if (dg is >= -32 and <= 31 && drg is >= -8 and <= 7 && dbg is >= -8 and <= 7)
        {
            output[at] = (byte)(OpLuma | (dg + 32));
            output[at + 1] = (byte)((drg + 8) << 4 | (dbg + 8));
            return at + 2;
        }
        output[at] = OpRgb;
        pixel[..3].CopyTo(output.AsSpan(at + 1));
        return at + 4;
    }

    private static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r << 24 | g << 16 | b << 8 | a);

    private static int Hash(byte r, byte g, byte b, byte a) => (r * 3 + g * 5 + b * 7 + a * 11) % 64;
}
