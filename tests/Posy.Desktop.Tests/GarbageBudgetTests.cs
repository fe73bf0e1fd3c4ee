/*
 * Checks when GarbageBudget asks for a collection: once the bytes allocated since the last one
 * reach the budget. AfterFrame is called once per frame and returns whether it collected. Two
 * tests feed it made-up numbers through FakeHeap, and the last uses the process's real heap.
 */
namespace Posy.Desktop.Tests;

public class GarbageBudgetTests
{
    /// <summary>A heap whose allocations the test sets; a collection counts, and its allocations go on from there.</summary>
    private sealed class FakeHeap
    {
        public long allocated;
        public int collections;
        /// <summary>
        /// Counts only the collections the budget asked for, while collections also holds those a
        /// test adds by hand to stand for the runtime's own.
        /// </summary>
        public int asked;

        public GarbageBudget Budget(long bytes) => new(bytes, () => allocated, () => collections, () =>
        {
            asked++;
            collections++;
        });
    }

    [Theory]
    [InlineData(new long[] { 0, 100, 999 }, 0)]
    [InlineData(new long[] { 0, 1000 }, 1)]
    [InlineData(new long[] { 0, 600, 1200, 1700, 2300 }, 2)]
    [InlineData(new long[] { 0, 5000, 5100, 6500 }, 2)]
    public void ItCollectsEachTimeTheBudgetIsSpentSinceTheLastCollection(long[] allocatedAfterEachFrame, int collections)
    {
        // With 0, 600, 1200, 1700, 2300 the budget of 1000 is passed at 1200, and counting goes on
        // from there: 1700 is only 500 more, and 2300 is 1100 more and collects again. Exactly
        // 1000 is enough, 999 is not.
        var heap = new FakeHeap();
        var budget = heap.Budget(1000);

        foreach (var allocated in allocatedAfterEachFrame)
        {
            heap.allocated = allocated;
            budget.AfterFrame();
        }

        Assert.Equal(collections, heap.asked);
    }

    [Fact]
    public void ACollectionTheRuntimeMadeStartsTheCountAgain()
    {
        var heap = new FakeHeap();
        var budget = heap.Budget(1000);
        budget.AfterFrame();

        heap.allocated = 900;
        // The runtime's collection is seen at 900 bytes, so 1500 is only 600 spent, and 1900
        // reaches the 1000.
        heap.collections++;
        Assert.False(budget.AfterFrame());
        heap.allocated = 1500;
        Assert.False(budget.AfterFrame());
        heap.allocated = 1900;

        Assert.True(budget.AfterFrame());
        Assert.Equal(1, heap.asked);
    }

    [Fact]
    public void TheRealHeapIsCollectedOnceTheBudgetIsSpent()
    {
        // Other tests allocate and collect in this process too: a collection of theirs starts the count again.
        var budget = new GarbageBudget(64 << 10);
        budget.AfterFrame();
        var before = GC.CollectionCount(0);
        var collected = false;
        var kept = new List<byte[]>();
        for (var frame = 0; frame < 1000 && !collected; frame++)
        {
            // Four arrays of 16 KiB reach the 64 KiB budget. The limit of 1000 frames leaves room
            // for restarts caused by other tests.
            kept.Add(new byte[16 << 10]);
            collected = budget.AfterFrame();
        }

        Assert.True(collected);
        Assert.True(GC.CollectionCount(0) > before);
        GC.KeepAlive(kept);
    }
}
