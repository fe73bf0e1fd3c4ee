using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Posy.Engine.Resources;

/// <summary>
/// Shipped content by resource path ("Levels/12", "game_configuration"), relative to the content
/// folder. A path is tried as given, then with ".json" and ".txt". Paths that would leave the content
/// folder are refused.
/// </summary>
public static class Resources
{
    private static readonly string[] DataExtensions = [".json", ".txt"];

    public static bool Exists(string path) => FullPath(path) != null;

    /// <summary>The file behind a resource path, or null when there is none.</summary>
    public static string? FullPath(string path) => FullPath(path, DataExtensions);

    /// <summary>The file behind a resource path, tried as given and then with each extension; null when there is none.</summary>
    public static string? FullPath(string path, IReadOnlyList<string> extensions)
    {
        var basePath = Resolve(path);
        if (basePath == null) return null;
        if (File.Exists(basePath)) return basePath;
        foreach (var extension in extensions)
            if (File.Exists(basePath + extension)) return basePath + extension;
        return null;
    }

    /// <summary>The text of a resource, or null (and one log line) when it is missing or unreadable.</summary>
    public static string? LoadText(string path) => Load(path, File.ReadAllText);

    /// <summary>The bytes of a resource, or null (and one log line) when it is missing or unreadable.</summary>
    public static byte[]? LoadBytes(string path) => Load(path, File.ReadAllBytes);

    private static T? Load<T>(string path, Func<string, T> read) where T : class
    {
        var file = FullPath(path);
        if (file == null)
        {
            if (Resolve(path, quiet: true) != null) Log.Error($"Resource not found: \"{path}\" (looked in {Application.contentPath})");
            return null;
        }
        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path for a resource path inside the content folder, or null for a path that would leave it.</summary>
    private static string? Resolve(string path, bool quiet = false)
    {
        var full = ContentPaths.Resolve(path);
        if (full == null && !quiet) Log.Error($"Resource path refused: \"{path}\" must stay inside the content folder");
        return full;
    }
}
