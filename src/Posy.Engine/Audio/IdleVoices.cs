using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Audio;

/// <summary>
/// Voices whose play has ended, kept stopped per sound file for the next play of that file. Opening a file on
/// the device (finding it, reading its header, setting up a decoder and its buffers) costs far more than
/// starting a voice again, and the pooled effect players change clip on almost every play. A few voices per
/// file are kept, enough for the overlapping plays of one effect; the rest are closed. A file can also be opened
/// ahead of its first play (<see cref="Prepare"/>), on a frame with time to spare.
/// </summary>
internal static class IdleVoices
{
    /// <summary>Stopped voices kept for one file.</summary>
    public const int KeptPerFile = 3;

    private static readonly Dictionary<string, Stack<IAudioVoice>> byPath = new();
    // Files the device has opened a voice of: their voices come back here, so they need no opening ahead.
    private static readonly HashSet<string> opened = new();
    private static IAudioDevice? device;

    static IdleVoices() => Runtime.ResetHooks += Forget;

    /// <summary>A stopped voice of that file at its start, kept or newly opened; the caller sets its volume and loop.</summary>
    public static IAudioVoice? Open(IAudioDevice on, string path)
    {
        UseDevice(on);
        if (byPath.TryGetValue(path, out var idle) && idle.Count > 0) return idle.Pop();
        var voice = on.Open(path);
        if (voice != null) opened.Add(path);
        return voice;
    }

    /// <summary>
    /// Opens a voice of that file and keeps it for the file's first play, unless a voice of it was opened before.
    /// False when the device can't read the file (nothing is kept; its first play tries again).
    /// </summary>
    public static bool Prepare(IAudioDevice on, string path)
    {
        UseDevice(on);
        if (opened.Contains(path)) return true;
        var voice = on.Open(path);
        if (voice == null) return false;
        opened.Add(path);
        Release(path, voice);
        return true;
    }

    /// <summary>Stops a voice of that file and keeps it for a later play, or closes it when enough are kept.</summary>
    public static void Release(string path, IAudioVoice voice)
    {
        voice.Stop();
        if (!byPath.TryGetValue(path, out var idle)) byPath[path] = idle = new Stack<IAudioVoice>(KeptPerFile);
        if (device != null && idle.Count < KeptPerFile) idle.Push(voice);
        else voice.Dispose();
    }

    private static void UseDevice(IAudioDevice on)
    {
        if (ReferenceEquals(on, device)) return;
        Forget();
        device = on;
    }

    private static void Forget()
    {
        byPath.Clear();
        opened.Clear();
        device = null;
    }
}
