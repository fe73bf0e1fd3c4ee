/*
 * Finds a text resource by trying each known extension in turn, and reads the first file that
 * exists.
 */
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Brixel.Core;

/// <summary>Text resources of the content folder by path, with or without the .json or .txt extension.</summary>
internal static class ContentFiles
{
    /// <summary>
    /// The empty entry comes first, so an exact file name wins over the same path with .json, and
    /// .json over .txt.
    /// </summary>
    private static readonly string[] Extensions = ["", ".json", ".txt"];

    public static bool Exists(string path) => Find(path) != null;

    /// <summary>
    /// Null means that no candidate exists; a failure while reading a found file reaches the caller
    /// as an exception.
    /// </summary>
    public static string? LoadText(string path)
    {
        var file = Find(path);
        if (file == null)
        {
            Log.Info($"Resource '{path}' not found");
            return null;
        }
        return File.ReadAllText(file);
    }

    private static string? Find(string path)
    {
        foreach (var extension in Extensions)
        {
            var candidate = Path.Combine(Application.contentPath, path + extension);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
