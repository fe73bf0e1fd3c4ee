using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>An audio device without sound: voices keep time so that play positions and lengths still work.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioVoice? Open(string path) => File.Exists(path) ? new SilentVoice(EstimateLength(path)) : null;

    public void Update() { }

    /// <summary>Length of a 16-bit PCM wave file from its header; 1 s for anything else.</summary>
    private static float EstimateLength(string path)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.BaseStream.Length < 44) return 1f;
            reader.BaseStream.Seek(28, SeekOrigin.Begin);
            var bytesPerSecond = reader.ReadInt32();
            return bytesPerSecond > 0 ? (reader.BaseStream.Length - 44) / (float)bytesPerSecond : 1f;
        }
        catch (IOException)
        {
            return 1f;
        }
    }
}
