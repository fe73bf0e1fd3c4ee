using System.Diagnostics;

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
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "sh", "-c", "echo $$ > \"$0\"; exec dotnet \"$@\"", pidFile,
                     DesktopProcess.GameDll, "--data-dir", data, "--window", "540x1200", "--quit-after", "60" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var clock = Stopwatch.StartNew();
            while (!(File.Exists(log) && ReadShared(log).Contains("first scene frame presented")) && clock.Elapsed < TimeSpan.FromSeconds(60))
                Thread.Sleep(100);
            Assert.True(File.Exists(pidFile), "the game did not start");
            Process.Start("kill", ["-" + signal, File.ReadAllText(pidFile).Trim()])!.WaitForExit();
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{await output}\n{await errors}");
        var text = ReadShared(log);
        Assert.Contains($"SIG{signal}", text);
        Assert.Contains("Bye.", text);
        Assert.True(File.Exists(Path.Combine(data, "SaveData.save")), text);
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
