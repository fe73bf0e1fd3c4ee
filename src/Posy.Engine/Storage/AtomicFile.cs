using System.Text;

namespace Posy.Engine.Storage;

/// <summary>
/// Replaces files whole: the new content goes to a temporary file in the same folder, is flushed to
/// the disk, and is then renamed over the old file, and the folder is flushed so that the rename itself
/// survives a power cut. A crash at any point leaves either the old file or the new one, never a mix of
/// both; the temporary file it may leave is removed by <see cref="RemoveLeftovers"/> at the next start.
/// </summary>
public static class AtomicFile
{
    private const string TempMarker = ".tmp-";

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>
    /// Replaces the file whole, like <see cref="WriteAllBytes"/>, without waiting for the disk: for files that
    /// can be made again (a cache), where a crash of the process must not leave half a file but a power cut may
    /// lose the write. Much faster for many small files.
    /// </summary>
    public static void WriteAllBytesUnflushed(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes), durable: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// Lets <paramref name="write"/> fill the new file. If it throws, the old file stays as it was,
    /// the temporary file is removed and the exception goes on to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write) => Write(path, write, durable: true);

    private static void Write(string path, Action<Stream> write, bool durable)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, Path.GetFileName(fullPath) + TempMarker + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: durable);
            }
            File.Move(temp, fullPath, overwrite: true);
            if (durable) FolderSync.Flush(folder);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes the temporary files that interrupted writes left in a folder (of any file in it); returns how many.</summary>
    public static int RemoveLeftoversIn(string folder)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var leftover in Directory.GetFiles(folder, "*" + TempMarker + "*"))
            {
                TryDelete(leftover);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>Removes the temporary files that interrupted writes of this file left beside it.</summary>
    public static void RemoveLeftovers(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var leftover in Directory.GetFiles(folder, Path.GetFileName(fullPath) + TempMarker + "*")) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
