/*
 * Works out a wave file's play time by walking its chunks up to the sound data, without decoding
 * samples. A null result makes AudioClip.Load ask the audio device for the length instead.
 */
namespace Posy.Engine.Audio;

/// <summary>The format facts of a PCM wave file, read from its chunks.</summary>
public readonly record struct WaveInfo(int channels, int sampleRate, int bitsPerSample, long dataBytes)
{
    /// <summary>
    /// At 2 channels, 44100 Hz and 16 bits, a second takes 176400 bytes, so 352800 bytes give 2
    /// seconds.
    /// </summary>
    public float length => channels > 0 && sampleRate > 0 && bitsPerSample > 0
        ? dataBytes / (float)(channels * sampleRate * (bitsPerSample / 8))
        : 0f;

    /// <summary>The facts of a wave file, or null when the file is not one.</summary>
    public static WaveInfo? Read(string path)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            return Read(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static WaveInfo? Read(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        if (stream.Length < 12 || Tag(reader) != "RIFF") return null;
        reader.ReadInt32();
        if (Tag(reader) != "WAVE") return null;
        int channels = 0, rate = 0, bits = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            var tag = Tag(reader);
            var size = reader.ReadUInt32();
            // Chunks are padded to an even size: one of 5 bytes puts the next header 6 bytes on.
            var next = stream.Position + size + (size & 1);
            if (tag == "fmt " && size >= 16)
            {
                reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
            }
            else if (tag == "data")
            {
                if (channels == 0) return null;
                // The size is capped at the bytes left in the file, so an overstated header can't
                // lengthen the clip.
                return new WaveInfo(channels, rate, bits, Math.Min(size, stream.Length - stream.Position));
            }
            // Skips whatever was not read, such as the last 2 bytes of an 18-byte format chunk.
            stream.Position = next;
        }
        return null;
    }

    private static string Tag(BinaryReader reader) => new(reader.ReadChars(4));
}
