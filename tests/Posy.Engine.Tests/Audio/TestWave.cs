/*
 * Builds a wave file in memory, chunk by chunk in the order readers expect, and fills in the
 * overall size once the length is known.
 */
using System.Text;

namespace Posy.Engine.Tests.Audio;

/// <summary>Silent PCM wave files of a chosen format, optionally with a chunk before the samples.</summary>
public static class TestWave
{
    public static byte[] Bytes(float seconds, int sampleRate = 22050, int channels = 1, int bits = 16, bool listChunk = false)
    {
        var frameBytes = channels * bits / 8;
        var dataBytes = (int)(seconds * sampleRate) * frameBytes;
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, Encoding.ASCII);
        w.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is written at offset 4 at the end.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * frameBytes);
        w.Write((short)frameBytes);
        w.Write((short)bits);
        if (listChunk)
        {
            w.Write("LIST"u8);
            w.Write(5);
            w.Write("INFOx"u8);
            // A chunk of odd length is followed by a pad byte that its size of 5 does not count.
            w.Write((byte)0);
        }
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = buffer.ToArray();
        // The RIFF size leaves out its own first 8 bytes: one second at the defaults has 44100
        // data bytes, a 44144 byte file and a size of 44136.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
