/*
 * Runs the built game against data folders that cannot be used and checks its exit code and
 * printed lines. Each test works inside its own temporary folder, which the constructor makes and
 * Dispose removes. SetReadOnly switches write protection on and off, and it must be off again
 * before a folder can be deleted.
 */
using System.Diagnostics;

namespace Posy.Desktop.Tests;

/// <summary>A data folder that cannot be made stops the game with one clear line; one that cannot be written still plays.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        SetReadOnly(folder, false);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a file/below it")]
    public void ADataFolderThatCannotBeMadeIsNamedInOneLineAndExitsWithCodeThree(string name)
    {
        // A regular file takes the name, so neither a folder of that name nor one below it can be
        // created.
        File.WriteAllText(Path.Combine(folder, "a file"), "not a folder");
        var data = Path.Combine(folder, name);

        var result = DesktopProcess.Run(new[] { "--data-dir", data, "--quit-after", "1" }, withDisplay: false, TimeSpan.FromSeconds(30));

        Assert.Equal(3, result.exitCode);
        // Exactly one non-empty line is allowed, so a stack trace after the message would fail the
        // test.
        var line = Assert.Single(result.errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"posy: the data folder {data} cannot be made", line);
        Assert.Empty(result.output);
    }

    [WindowFact]
    public void AReadOnlyDataFolderStillPlaysAndSaysAtQuitThatTheSessionCouldNotBeSaved()
    {
        var data = Path.Combine(folder, "read-only");
        Directory.CreateDirectory(data);
        SetReadOnly(data, true);

        var result = DesktopProcess.Run(new[] { "--data-dir", data, "--window", "540x1200", "--quit-after", "2" }, withDisplay: true, TimeSpan.FromSeconds(90));

        // Lifted here because Dispose unlocks only the outer folder, not this one inside it; left
        // locked, it could block the clean-up.
        SetReadOnly(data, false);
        result.AssertExitedCleanly();
        Assert.Contains("Could not write SaveData.save at quit", result.errors);
        Assert.Contains("the progress of this session could not be saved", result.errors);
        Assert.Contains("Bye.", result.output);
        // The art cache may complain once only, not for each file it fails to write.
        Assert.Single(result.errors.Split('\n'), l => l.Contains("art cache", StringComparison.OrdinalIgnoreCase));
        // The empty folder proves that the protection really held during the run; otherwise the
        // messages above would mean little.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    /// <summary>A folder nobody may write into; as root only the immutable flag stops writes.</summary>
    private static void SetReadOnly(string path, bool readOnly)
    {
        if (!Directory.Exists(path)) return;
        // Root bypasses permission bits, so the mode change below would not stop its writes.
        if (Environment.UserName == "root")
        {
            using var chattr = Process.Start("chattr", [readOnly ? "+i" : "-i", path])!;
            chattr.WaitForExit();
        }
        else if (!OperatingSystem.IsWindows())
        {
            // Execute stays set in both modes because a Unix folder cannot be entered without it.
            File.SetUnixFileMode(path, readOnly
                ? UnixFileMode.UserRead | UnixFileMode.UserExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
