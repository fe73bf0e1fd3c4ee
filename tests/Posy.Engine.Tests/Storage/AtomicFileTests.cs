/*
 * Checks that files are replaced as a whole, that a failed write leaves the old content, and that
 * temporary files of interrupted writes can be cleaned up. Tests write below a folder of their
 * own, then compare the exact bytes and the list of files left in it. Temporary files are
 * recognised by ".tmp-" after the target's name.
 */
using System.Text;
using Posy.Engine.Storage;

namespace Posy.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each test gets its own folder name. The folder itself
    /// is not created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end before it has created the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void WritesIntoAFolderThatDoesNotExistYet()
    {
        var path = Path.Combine(folder, "deep", "inner", "save.txt");
        AtomicFile.WriteAllText(path, "héllo");
        Assert.Equal("héllo", File.ReadAllText(path));
        // ReadAllText would hide a byte order mark; the raw comparison shows that the file holds
        // the text's UTF-8 bytes alone.
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), File.ReadAllBytes(path));
    }

    [Fact]
    public void ReplacesTheOldFileWholeAndLeavesNoTemporaryFiles()
    {
        var path = Path.Combine(folder, "save.bin");
        AtomicFile.WriteAllBytes(path, new byte[10_000]);
        // Much shorter than the first content, so any old bytes left behind the new ones would
        // show.
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    [Fact]
    public void AWriteThatFailsHalfwayKeepsTheOldFile()
    {
        var path = Path.Combine(folder, "save.bin");
        AtomicFile.WriteAllBytes(path, [9, 9, 9]);
        // The callback fails after two bytes have gone to the stream; its exception must reach the
        // caller.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write([1, 2]);
            throw new IOException("disk full");
        }));
        Assert.Equal(new byte[] { 9, 9, 9 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    [Fact]
    public void LeftoversOfInterruptedWritesOfTheFileAreRemovedAndNothingElse()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "SaveData.save");
        File.WriteAllText(path, "the save");
        // The first two names belong to SaveData.save and have to go. The third belongs to another
        // file and the last is a copy kept aside, so both stay.
        foreach (var name in new[] { "SaveData.save.tmp-0f3a", "SaveData.save.tmp-77", "prefs.json.tmp-1", "SaveData.save.20261225-101010.bad" })
            File.WriteAllText(Path.Combine(folder, name), "x");

        AtomicFile.RemoveLeftovers(path);

        // Sorted by ordinal value because GetFiles promises no order; capital letters come before
        // small ones.
        Assert.Equal(["SaveData.save", "SaveData.save.20261225-101010.bad", "prefs.json.tmp-1"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // A folder that does not exist must not cause an exception.
        AtomicFile.RemoveLeftovers(Path.Combine(folder, "missing", "file"));
    }

    [Fact]
    public void LeftoversOfInterruptedWritesOfAnyFileInAFolderAreRemovedAndNothingElse()
    {
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "ab12-50x50.qoi", "ab12-50x50.qoi.tmp-0f3a", "manifest.txt.tmp-77", "manifest.txt", "notes.tmp" })
            File.WriteAllText(Path.Combine(folder, name), "x");

        // The result counts the deleted files; "notes.tmp" stays because it lacks the dash after
        // ".tmp".
        Assert.Equal(2, AtomicFile.RemoveLeftoversIn(folder));

        Assert.Equal(["ab12-50x50.qoi", "manifest.txt", "notes.tmp"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(0, AtomicFile.RemoveLeftoversIn(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void UnflushedWritesStillReplaceTheFileWhole()
    {
        var path = Path.Combine(folder, "cache", "picture.qoi");
        AtomicFile.WriteAllBytesUnflushed(path, new byte[10_000]);
        AtomicFile.WriteAllBytesUnflushed(path, [4, 5]);

        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AFolderIsFlushedWhereTheSystemAllowsIt()
    {
        Directory.CreateDirectory(folder);
        // Flush returns false on Windows and true elsewhere; a missing folder gives false on every
        // system, without an exception.
        Assert.Equal(!OperatingSystem.IsWindows(), FolderSync.Flush(folder));
        Assert.False(FolderSync.Flush(Path.Combine(folder, "missing")));
    }
}
