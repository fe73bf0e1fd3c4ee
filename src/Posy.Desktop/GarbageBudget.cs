namespace Posy.Desktop;

/// <summary>
/// Collects the youngest generation once the game has allocated a few megabytes since the last collection. The
/// runtime sizes that generation from the processor's cache (tens of megabytes on a big one), so a game whose frames
/// make a little garbage would otherwise touch fresh pages for half a minute before its first collection, and keep
/// them. Nearly nothing survives a frame, so such a collection takes a fraction of a millisecond.
/// </summary>
public sealed class GarbageBudget
{
    /// <summary>
    /// The allocations between two collections the desktop allows: a second or two of a busy scene. Every byte of it
    /// is a page the youngest generation keeps committed after its collection.
    /// </summary>
    public const long DefaultBytes = 1L << 20;

    private readonly long bytes;
    private readonly Func<long> allocated;
    private readonly Func<int> collections;
    private readonly Action collect;
    private long allocatedAtLastCollection;
    private int collectionsSeen = -1;

    public GarbageBudget(long bytes = DefaultBytes)
        : this(bytes, () => GC.GetTotalAllocatedBytes(precise: false), () => GC.CollectionCount(0),
               () => GC.Collect(0, GCCollectionMode.Forced, blocking: true))
    {
    }

    /// <param name="allocated">bytes allocated so far; <paramref name="collections"/>: collections of the youngest generation so far.</param>
    public GarbageBudget(long bytes, Func<long> allocated, Func<int> collections, Action collect)
    {
        this.bytes = bytes;
        this.allocated = allocated;
        this.collections = collections;
        this.collect = collect;
    }

    /// <summary>
    /// Called once a frame: collects when the budget is spent. Any collection (the runtime's own, or one the game asked
    /// for) starts the count again. True when it collected.
    /// </summary>
    public bool AfterFrame()
    {
        var now = allocated();
        var count = collections();
        if (count != collectionsSeen)
        {
            collectionsSeen = count;
            allocatedAtLastCollection = now;
            return false;
        }
        if (now - allocatedAtLastCollection < bytes) return false;
        collect();
        collectionsSeen = collections();
        allocatedAtLastCollection = allocated();
        return true;
    }
}
