using Posy.Engine.Core;

namespace Posy.Engine.Resources;

/// <summary>Turns a path relative to the content folder into a file path, refusing any path that would leave the folder.</summary>
public static class ContentPaths
{
    /// <summary>The full path inside the content folder, or null for a path that is empty, rooted, climbs with "..", or holds a NUL.</summary>
    public static string? Resolve(string? path)
    {
        var normalized = (path ?? "").Replace('\\', '/');
        var safe = normalized.Length > 0
            && !Path.IsPathRooted(normalized)
            && !normalized.Split('/').Any(s => s == "..")
            && !normalized.Contains('\0');
        if (!safe) return null;
        var root = Path.GetFullPath(Application.contentPath);
        var full = Path.GetFullPath(Path.Combine(root, normalized));
        return full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
