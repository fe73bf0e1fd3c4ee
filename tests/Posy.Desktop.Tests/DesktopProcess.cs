using System.Diagnostics;

namespace Posy.Desktop.Tests;

/// <summary>Runs the built game executable (beside the tests) as a separate process, under Xvfb when it needs a display.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int exitCode, string output, string errors)
    {
        /// <summary>Fails with everything the game printed unless it ended with code 0.</summary>
        public void AssertExitedCleanly() => Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{errors}");
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Posy.dll");

    /// <param name="environment">variables to set in the game's environment (for example a PATH that leads to a stand-in program).</param>
    public static Result Run(IEnumerable<string> args, bool withDisplay, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (withDisplay)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "dotnet", GameDll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(GameDll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s:\n{output.Result}\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Starts the game under Xvfb with its output redirected; the game's own process id (not Xvfb's) is written to
    /// <paramref name="pidFile"/> as it starts, for tests that signal it. A job started in the background by a
    /// non-interactive shell (as CI may be) inherits SIGINT ignored, so the game starts with SIGINT back at its
    /// default, as it is for a player at a terminal.
    /// </summary>
    public static Process StartWithPidFile(IEnumerable<string> args, string pidFile)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "sh", "-c", "echo $$ > \"$0\"; exec perl -e '$SIG{INT} = \"DEFAULT\"; exec @ARGV' dotnet \"$@\"", pidFile, GameDll })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start xvfb-run");
    }

    /// <summary>Waits until the game's log says its first scene is on screen.</summary>
    public static void WaitForFirstScene(string logPath, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout && !(File.Exists(logPath) && ReadShared(logPath).Contains("first scene frame presented")))
            Thread.Sleep(50);
    }

    /// <summary>A file that the game may still be writing.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public static void Signal(string pidFile, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, File.ReadAllText(pidFile).Trim()])!;
        kill.WaitForExit();
    }
}
