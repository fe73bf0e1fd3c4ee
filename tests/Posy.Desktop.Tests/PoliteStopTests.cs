/*
 * Starts the real game as a process, sends it a stop signal and checks that it exits with code 0,
 * having logged the signal and written its save file.
 */
namespace Posy.Desktop.Tests;

/// <summary>A stop asked for by the system (logout, shutdown, kill, Ctrl+C, a closed terminal) saves as closing the window does.</summary>
public sealed class PoliteStopTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-stop-" + Guid.NewGuid().ToString("N"));

    public PoliteStopTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task ASignalToStopSavesTheSessionAndEndsCleanly(string signal)
    {
        var data = Path.Combine(folder, "data");
        var pidFile = Path.Combine(folder, "pid");
        var log = Path.Combine(data, "posy.log");
        using var process = DesktopProcess.StartWithPidFile(["--data-dir", data, "--window", "540x1200", "--quit-after", "60"], pidFile);
        // Both streams are read from the start, because a child that fills a pipe nobody empties
        // would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            DesktopProcess.WaitForFirstScene(log, TimeSpan.FromSeconds(60));
            Assert.True(File.Exists(pidFile), "the game did not start");
            DesktopProcess.Signal(pidFile, signal);
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        }
        finally
        {
            // The process is still running here if a step above failed; killing the whole tree
            // leaves no child behind.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{await output}\n{await errors}");
        var text = DesktopProcess.ReadShared(log);
        // Exit code 0 could also come from --quit-after, so the signal's name in the log ties the
        // stop to the signal.
        Assert.Contains($"SIG{signal}", text);
        Assert.Contains("Bye.", text);
        Assert.True(File.Exists(Path.Combine(data, "SaveData.save")), text);
    }
}
