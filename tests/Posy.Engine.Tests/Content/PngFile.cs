/*
 * Builds PNG files byte by byte, independently of the encoder under test, so that tests can ask
 * for colour types, depths and faulty contents at will. Make writes the signature and then the
 * chunks in order, Deflate turns raw rows into the compressed IDAT data, and Chunk frames each
 * piece with its length, type and CRC. Arguments are not validated, which lets a test describe a
 * broken picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Posy.Engine.Tests.Content;

/// <summary>Writes small PNG files of any colour type, every row unfiltered, for the reader's tests.</summary>
internal static class PngFile
{
    public static byte[] Make(int width, int height, int colorType, byte[] rows, byte[]? palette = null, byte[]? paletteAlpha = null,
        int bitDepth = 8, int interlace = 0)
    {
        var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG
        // defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colorType;
        header[12] = (byte)interlace;
        Chunk(output, "IHDR", header);
        // PNG wants the palette before its alpha values, and both before the image data.
        if (palette != null) Chunk(output, "PLTE", palette);
        if (paletteAlpha != null) Chunk(output, "tRNS", paletteAlpha);
        Chunk(output, "IDAT", Deflate(rows, width, height));
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Each row of <paramref name="rows"/> gets the filter byte 0 in front.</summary>
    private static byte[] Deflate(byte[] rows, int width, int height)
    {
        // The row length comes from the data, not from the width, so header and data may disagree.
        // Height must not be 0, and bytes left over by the division are dropped.
        var stride = rows.Length / height;
        var filtered = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            filtered.WriteByte(0);
            filtered.Write(rows, y * stride, stride);
        }
        var packed = new MemoryStream();
        // The zlib stream must be closed before the result is read, because closing writes the
        // last block and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(filtered.ToArray());
        return packed.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        output.Write(head);
        output.Write(data);
        var crc = new byte[4];
        // The CRC covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4).ToArray().Concat(data).ToArray()));
        output.Write(crc);
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, starting from all ones and inverted at the
    /// end. An empty IEND chunk gives 0xAE426082.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
