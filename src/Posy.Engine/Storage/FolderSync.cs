using System.Runtime.InteropServices;

namespace Posy.Engine.Storage;

/// <summary>
/// Flushes a folder's own entries to the disk. A rename is only durable once the folder that holds it
/// is flushed; without that, a power cut right after a save may bring the old file back.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was flushed; false where it cannot be (the system does it on its own on Windows).</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0) return false;
        try
        {
            return Fsync(descriptor) == 0;
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    // Plain imports: the engine is built without unsafe code, which generated imports of strings need.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
