namespace Posy.Desktop.Tests;

/// <summary>
/// A test that opens the game's real window under Xvfb. Without Xvfb it is skipped, saying how to run
/// it; the CI script installs Xvfb, so there it always runs.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string SkipReason = "needs Xvfb to open the game's window: install it (apt-get install xvfb xauth) or run .ci/run, which does";

    public WindowFactAttribute()
    {
        if (!XvfbOn(Environment.GetEnvironmentVariable("PATH") ?? "")) Skip = SkipReason;
    }

    /// <summary>Whether the search path holds both Xvfb and its xvfb-run wrapper.</summary>
    internal static bool XvfbOn(string path) =>
        path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, "xvfb-run")) && File.Exists(Path.Combine(folder, "Xvfb")));
}
