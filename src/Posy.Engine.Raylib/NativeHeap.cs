using System.Runtime.InteropServices;

namespace Posy.Engine.Raylib;

/// <summary>
/// Gives the C heap's free pages back to the system. Rasterizing and decoding art on many threads
/// leaves large free areas in glibc's per-thread heaps, which would otherwise stay resident.
/// </summary>
public static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, another libc): nothing to trim.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
