/*
 * Tests Prefetched, which runs a read on a worker under a key and hands the result over once to
 * whoever asks for that key. It holds one read at a time: Begin starts it, Take collects it, and
 * Forget drops it so another can begin. A null from Take tells the caller to do the read itself.
 */
using Posy.Engine.Core;

namespace Posy.Engine.Tests.Core;

public class PrefetchedTests
{
    private sealed class Box(string text)
    {
        public string Text { get; } = text;
    }

    [Fact]
    public void TheValueIsTakenOnceForWhatWasAskedAndWaitedForWhileTheWorkerIsBusy()
    {
        var prefetched = new Prefetched<Box>();
        // Holds the worker back until the test releases it, so the read is surely unfinished when
        // the wrong key is asked for.
        using var go = new ManualResetEventSlim();
        prefetched.Begin("a", () =>
        {
            go.Wait();
            return new Box("read ahead");
        });

        // Must answer without waiting: the gate opens only on the next line, so a wait here would
        // hang the test. The read for "a" stays available.
        Assert.Null(prefetched.Take("b"));
        go.Set();
        Assert.Equal("read ahead", prefetched.Take("a")?.Text);
        Assert.Null(prefetched.Take("a"));
    }

    [Fact]
    public void AReadThatThrowsYieldsNothingSoTheCallerReadsAgain()
    {
        var prefetched = new Prefetched<Box>();
        // The exception stays inside, and Take reports it as null.
        prefetched.Begin("a", () => throw new IOException("disk gone"));

        Assert.Null(prefetched.Take("a"));
    }

    [Fact]
    public void ASecondBeginWaitsForTheFirstToBeTakenAndForgetDropsIt()
    {
        var prefetched = new Prefetched<Box>();
        prefetched.Begin("a", () => new Box("first"));
        prefetched.Begin("b", () => new Box("second"));

        // The second Begin was ignored because "a" had not been taken.
        Assert.Null(prefetched.Take("b"));
        prefetched.Forget();
        Assert.Null(prefetched.Take("a"));

        // Forget has freed the place, so this read is accepted.
        prefetched.Begin("b", () => new Box("third"));
        Assert.Equal("third", prefetched.Take("b")?.Text);
    }
}
