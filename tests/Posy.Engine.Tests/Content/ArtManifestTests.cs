/*
 * Checks that a start can tell from a saved manifest which cached pictures still fit their SVG
 * files, and that damage to the manifest costs no more than looking at those files again. Most
 * tests begin in CachedAndRestarted, which fills the cache, saves the manifest through a restart
 * and leaves a second start to be examined. A pass from ArtPreloader.CacheFill then holds the
 * pictures that need work: LoadAll fetches them, and Upload afterwards queues the manifest write.
 * Art, the manifest's write scheduler and the log are static, so the tests share them through the
 * ArtContent they create.
 */
using Posy.Engine.Content;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Content;

/// <summary>A start whose SVG files are unchanged finds their cached pictures without reading them; any change is seen.</summary>
public class ArtManifestTests
{
    private static readonly (string path, string colour)[] Pictures = [("Art/Toys/ball", "#ff0000"), ("Art/Toys/cube", "#0000ff"), ("Art/Food/apple", "#ffff00")];

    /// <summary>Three aged pictures, cached and remembered by a first start, and a second start begun.</summary>
    private static ArtContent CachedAndRestarted()
    {
        var content = new ArtContent(540, 1200);
        foreach (var (path, colour) in Pictures)
        {
            content.Write(path, ArtContent.Rect(100, 100, colour));
            content.Age(path);
        }
        // The count of three proves the first pass had work to do, so a later count of zero comes
        // from the manifest and not from an empty folder. Restart must follow Upload, because it
        // writes out what Upload queued.
        var first = ArtPreloader.CacheFill(Art.AllInContent());
        first.LoadAll();
        first.Upload();
        Assert.Equal(3, first.Count);
        content.Restart(540, 1200);
        return content;
    }

    [Fact]
    public void AWholeCacheLeavesTheStartUpPassNothingToLoad()
    {
        using var content = CachedAndRestarted();

        Assert.Equal(0, ArtPreloader.CacheFill(Art.AllInContent()).Count);
        Assert.Equal(3, ArtManifest.Load(Art.CacheFolder, out var problem).Count);
        Assert.Null(problem);
    }

    /// <summary>
    /// One changed file or one missing picture costs one load. A new height changes the raster size
    /// of all three pictures, so there the count is 3.
    /// </summary>
    [Theory]
    [InlineData("edited")]
    [InlineData("picture removed")]
    [InlineData("new window height")]
    [InlineData("written just now")]
    public void OnlyTheArtWhoseFileOrPictureChangedIsLoadedAgain(string change)
    {
        using var content = CachedAndRestarted();
        var height = 1200;
        switch (change)
        {
            case "edited":
                // The new colour has as many characters as the old one, so the file's length can't
                // give the edit away.
                content.Write("Art/Toys/cube", ArtContent.Rect(100, 100, "#00ff00"));
                content.Age("Art/Toys/cube");
                break;
            case "picture removed":
                File.Delete(Directory.GetFiles(Art.CacheFolder, "*.qoi").First());
                break;
            case "new window height":
                height = 2400;
                content.Restart(540, height);
                break;
            case "written just now":
                content.Write("Art/Toys/cube", ArtContent.Rect(100, 100, "#00ff00"));
                break;
        }

        var pass = ArtPreloader.CacheFill(Art.AllInContent());

        Assert.Equal(change == "new window height" ? 3 : 1, pass.Count);
        pass.LoadAll();
        pass.Upload();
        // Restarting at the height of the last pass leaves the file's age as the sole reason for a
        // picture to be loaded again.
        content.Restart(540, height);
        // A file written a moment ago is not trusted from its length and time: it is hashed at every start until it settles.
        Assert.Equal(change == "written just now" ? 1 : 0, ArtPreloader.CacheFill(Art.AllInContent()).Count);
        if (change is "edited" or "written just now")
            Assert.Equal((0, 255, 0, 255), Art.Loader().Load("Art/Toys/cube").image!.PixelAt(25, 25));
    }

    /// <summary>
    /// In order: a bad hash, missing fields, a negative number, a width that is not a number, a
    /// height of zero, and control characters.
    /// </summary>
    [Theory]
    [InlineData("Art/Toys/ball\t1\t2\tnot-a-hash\t100\t100")]
    [InlineData("Art/Toys/ball\t1\t2")]
    [InlineData("Art/Toys/ball\t-1\t2\t0000000000000000000000000000000000000000000000000000000000000000\t100\t100")]
    [InlineData("Art/Toys/ball\t1\t2\t0000000000000000000000000000000000000000000000000000000000000000\tNaN\t100")]
    [InlineData("Art/Toys/ball\t1\t2\t0000000000000000000000000000000000000000000000000000000000000000\t100\t0")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedManifestLineIsSkippedWithOneLineAndItsArtIsCheckedFromTheFile(string badLine)
    {
        using var content = CachedAndRestarted();
        var file = Path.Combine(Art.CacheFolder, ArtManifest.FileName);
        // ReadAllLines has closed the file before WriteAllLines opens it, so the lazy filter is
        // harmless here. The good ball line is dropped, which leaves the damaged one as the ball's
        // sole entry.
        var good = File.ReadAllLines(file).Where(l => !l.StartsWith("Art/Toys/ball\t", StringComparison.Ordinal));
        File.WriteAllLines(file, good.Prepend(badLine));

        var pass = ArtPreloader.CacheFill(Art.AllInContent());

        Assert.Equal(1, pass.Count);
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("can't be read"));
        pass.LoadAll();
        // The cached picture is found by the SVG's content and size, so a lost manifest line costs
        // a read of the file but no new rasterizing.
        Assert.Equal(1, pass.CacheHits);
        Assert.Equal((255, 0, 0, 255), Art.Loader().Load("Art/Toys/ball").image!.PixelAt(25, 25));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task SavingWhileWorkersRecordNeverFailsAndTheLastSaveHoldsEverything(bool onAWorker)
    {
        using var content = new ArtContent(540, 1200);
        var paths = Enumerable.Range(0, 400).Select(i => $"Art/Many/piece{i:000}").ToArray();
        foreach (var path in paths)
        {
            content.Write(path, ArtContent.Rect(10, 10, "#123456"));
            content.Age(path);
        }
        var manifest = ArtManifest.Load(Art.CacheFolder, out _);
        var hash = new string('0', 64);

        // Task.Run keeps Parallel.ForEach off the test's own thread, which is then free to save
        // while the records come in.
        var recording = Task.Run(() => Parallel.ForEach(paths, path => manifest.Record(path, new FileInfo(Path.Combine(content.Folder, path + ".svg")), hash, (10, 10))));
        while (!recording.IsCompleted)
        {
            if (onAWorker) manifest.SaveLater();
            else Assert.Null(manifest.SaveIfChanged());
        }
        // Awaiting rethrows a worker's exception and makes sure the last record is in before the
        // final save; saving earlier could miss entries.
        await recording;
        if (onAWorker) manifest.Flush();
        else Assert.Null(manifest.SaveIfChanged());

        Assert.Equal(400, ArtManifest.Load(Art.CacheFolder, out var problem).Count);
        Assert.Null(problem);
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }

    [Fact]
    public void AnUploadLeavesTheManifestToOneQueuedWriteThatTakesTheLatestState()
    {
        using var content = new ArtContent(540, 1200);
        var held = new HeldBackScheduler();
        ArtManifest.WriteScheduler = held;
        var file = Path.Combine(Art.CacheFolder, ArtManifest.FileName);

        foreach (var (path, colour) in Pictures.Take(2)) WriteAged(content, path, colour);
        Fill();
        Assert.False(File.Exists(file));
        Assert.Equal(1, held.Count);
        WriteAged(content, Pictures[2].path, Pictures[2].colour);
        Fill();
        // The second upload finds a write already waiting and adds none. When that write runs it
        // stores three pictures, not the two known when it was queued, so it reads the state as it
        // runs.
        Assert.Equal(1, held.Count);

        held.RunAll();

        Assert.Equal(3, ArtManifest.Load(Art.CacheFolder, out var problem).Count);
        Assert.Null(problem);
        Assert.Equal(0, held.Count);
    }

    [Fact]
    public void QuittingWritesWhatAQueuedWriteHasNotYet()
    {
        using var content = new ArtContent(540, 1200);
        var held = new HeldBackScheduler();
        ArtManifest.WriteScheduler = held;
        foreach (var (path, colour) in Pictures) WriteAged(content, path, colour);
        Fill();

        // Restart plays the part of quitting: the scheduler still holds the write back, so the
        // three entries can reach the disk through the restart alone.
        content.Restart(540, 1200);

        Assert.Equal(0, ArtPreloader.CacheFill(Art.AllInContent()).Count);
        // The write held back comes too late: it finds nothing left to write and spoils nothing.
        held.RunAll();
        Assert.Equal(3, ArtManifest.Load(Art.CacheFolder, out var problem).Count);
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("cut in a line", 0.5)]
    [InlineData("cut before the last byte", 0.99)]
    [InlineData("cut to one byte", 0.0)]
    [InlineData("random bytes", -1.0)]
    public void AHalfWrittenOrSpoiltManifestReadsAsACacheNotKnownWithOneLine(string damage, double keptShare)
    {
        using var content = CachedAndRestarted();
        var file = Path.Combine(Art.CacheFolder, ArtManifest.FileName);
        var bytes = File.ReadAllBytes(file);
        // A share of 0.99 keeps 297 bytes of 300, a share of 0 is raised to one byte, and a
        // negative share picks random bytes of the same length. Lines ahead of a cut may still be
        // good, so the pass below is held to at least one picture, not to three.
        var spoilt = keptShare >= 0 ? bytes[..Math.Max(1, (int)(bytes.Length * keptShare))] : RandomBytes(bytes.Length);
        File.WriteAllBytes(file, spoilt);

        var pass = ArtPreloader.CacheFill(Art.AllInContent());

        Assert.True(pass.Count >= 1, damage);
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("can't be read"));
        pass.LoadAll();
        pass.Upload();
        Assert.Equal(pass.Count, pass.CacheHits);
        // The pass has written a whole manifest again, so this start has nothing to load. The log
        // must begin empty after Restart, or the error found above would fail the last check.
        content.Restart(540, 1200);
        Assert.Equal(0, ArtPreloader.CacheFill(Art.AllInContent()).Count);
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }

    private static byte[] RandomBytes(int count)
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var bytes = new byte[count];
        new System.Random(7).NextBytes(bytes);
        return bytes;
    }

    private static void WriteAged(ArtContent content, string path, string colour)
    {
        // Ageing comes after writing, since a file written just now would be hashed again at the
        // next start and spoil the counts.
        content.Write(path, ArtContent.Rect(100, 100, colour));
        content.Age(path);
    }

    private static void Fill()
    {
        var pass = ArtPreloader.CacheFill(Art.AllInContent());
        pass.LoadAll();
        pass.Upload();
    }

    /// <summary>
    /// The manifest and the cached picture both outlive the SVG here, yet the loader must report
    /// the missing file and not show the old picture.
    /// </summary>
    [Fact]
    public void ARememberedFileThatIsGoneShowsThePlaceholder()
    {
        using var content = CachedAndRestarted();
        File.Delete(Path.Combine(content.Folder, "Art/Toys/ball.svg"));

        var loaded = Art.Loader().Load("Art/Toys/ball");

        Assert.True(loaded.isPlaceholder);
        Assert.Contains("file not found", Assert.Single(loaded.problems));
    }
}
