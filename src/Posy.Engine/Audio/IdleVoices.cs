using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Audio;

/// <summary>
/// Voices whose play has ended, kept stopped per sound file for the next play of that file. Opening a file on
/// the device (finding it, reading its header, setting up a decoder and its buffers) costs far more than
/// starting a voice again, and the pooled effect players change clip on almost every play. A few voices per
/// file are kept, enough for the overlapping plays of one effect; the rest are closed.
/// </summary>
internal static class IdleVoices
{
    /// <summary>Stopped voices kept for one file.</summary>
    public const int KeptPerFile = 3;

    private static readonly Dictionary<string, Stack<IAudioVoice>> byPath = new();
    private static IAudioDevice? device;

    static IdleVoices() => Runtime.ResetHooks += () =>
    {
        byPath.Clear();
        device = null;
    };

    /// <summary>A stopped voice of that file at its start, kept or newly opened; the caller sets its volume and loop.</summary>
    public static IAudioVoice? Open(IAudioDevice on, string path)
    {
        if (!ReferenceEquals(on, device))
        {
            byPath.Clear();
            device = on;
        }
        return byPath.TryGetValue(path, out var idle) && idle.Count > 0 ? idle.Pop() : on.Open(path);
    }

    /// <summary>Stops a voice of that file and keeps it for a later play, or closes it when enough are kept.</summary>
    public static void Release(string path, IAudioVoice voice)
    {
        voice.Stop();
        if (!byPath.TryGetValue(path, out var idle)) byPath[path] = idle = new Stack<IAudioVoice>(KeptPerFile);
        if (device != null && idle.Count < KeptPerFile) idle.Push(voice);
        else voice.Dispose();
    }
}
