using Posy.Engine.Audio;
using Posy.Engine.Core;

namespace Quillby;

/// <summary>
/// Silences every audio source of the game, inactive ones included, and gives back only the sources it
/// silenced itself, so a sound the player had switched off stays off after the advertisement.
/// </summary>
public static class AudioMute
{
    private static readonly List<AudioSource> silenced = new();

    static AudioMute() => Runtime.ResetHooks += silenced.Clear;

    public static void SetAllSources(bool mute)
    {
        if (!mute)
        {
            foreach (var source in silenced.Where(s => !s.gameObject.IsDestroyed)) source.mute = false;
            silenced.Clear();
            return;
        }
        foreach (var obj in Runtime.Current.AllObjects())
            foreach (var source in obj.GetComponents<AudioSource>())
            {
                if (source.mute) continue;
                source.mute = true;
                silenced.Add(source);
            }
    }
}
