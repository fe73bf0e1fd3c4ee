using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Posy.Engine.Raylib;

/// <summary>
/// Keeps libasound's own error lines off the console while the audio device opens. On a machine without a
/// sound card ALSA prints some thirty lines to stderr as it probes; the engine says it once, in its own words.
/// Where libasound isn't installed (or on another system) there is nothing to quiet.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string LibraryName = "libasound.so.2";

    /// <summary>Runs the action with ALSA's error handler replaced by one that drops every message.</summary>
    public static void Quiet(Action action)
    {
        var setHandler = FindSetHandler();
        if (setHandler == null)
        {
            action();
            return;
        }
        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            action();
        }
        finally
        {
            // Back to ALSA's default, so that no later message (from the audio thread) calls into managed code.
            setHandler(0);
        }
    }

    private static delegate* unmanaged[Cdecl]<nint, int> FindSetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(LibraryName, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<nint, int>)export
            : null;
    }

    // ALSA's handler is variadic (file, line, function, error, format, ...); the fixed arguments are all it reads here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
