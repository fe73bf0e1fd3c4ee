using Posy.Engine.Core;

namespace Posy.Engine.Audio;

/// <summary>
/// Clips whose files are opened ahead of their first play, one a frame, from the frame after they were added (the
/// frame that adds them is usually a scene's set-up, busy enough). A clip already played, or opened for another
/// clip of the same file, costs nothing; a clip the device can't read is logged and stays silent, as its play would.
/// </summary>
public sealed class VoicePreparation
{
    private readonly List<AudioClip> waiting = new();
    private int startFrame;

    public int Waiting => waiting.Count;

    public void Add(AudioClip clip)
    {
        waiting.Add(clip);
        startFrame = Time.FrameCount + 1;
    }

    public void Remove(AudioClip clip) => waiting.Remove(clip);

    /// <summary>Opens the next clip's file, unless the clips were added in this very frame.</summary>
    public void Step()
    {
        if (waiting.Count == 0 || Time.FrameCount < startFrame) return;
        var next = waiting[0];
        waiting.RemoveAt(0);
        next.PrepareVoice();
    }
}
