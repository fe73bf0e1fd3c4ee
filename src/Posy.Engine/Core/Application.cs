namespace Posy.Engine.Core;

/// <summary>Facts about the running application and where it keeps its files.</summary>
public static class Application
{
    public const string DefaultIdentifier = "com.posy.dressup";

    public static string identifier { get; set; } = DefaultIdentifier;

    public static string version { get; set; } = "1.0.0";

    /// <summary>The platform name reported to services ("Linux", "Windows", "OSX").</summary>
    public static string platform { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>The folder of every save file, the preferences and the log.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>The folder of the shipped content (art, sounds, data).</summary>
    public static string contentPath { get; set; } = FindContentFolder();

    /// <summary>$XDG_DATA_HOME/identifier, falling back to ~/.local/share/identifier.</summary>
    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, identifier);
    }

    /// <summary>The "content" folder beside the program, or the nearest one above it (running from a build tree).</summary>
    public static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
