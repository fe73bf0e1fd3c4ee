using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Platform;

namespace Posy.Engine.Audio;

/// <summary>The sound device of the running backend; the first use without a device says so once.</summary>
internal static class AudioOutput
{
    private static bool silenceReported;

    static AudioOutput() => Runtime.ResetHooks += () => silenceReported = false;

    public static IAudioDevice Device
    {
        get
        {
            var device = Runtime.Current.Backend.Audio;
            if (!device.IsAvailable && !silenceReported)
            {
                silenceReported = true;
                Log.Info("Audio: no sound device, the game plays silently");
            }
            return device;
        }
    }
}
