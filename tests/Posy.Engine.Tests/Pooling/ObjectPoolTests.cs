/*
 * Checks the life cycle of pooled instances: filling the pool, handing out, returning, resetting
 * and surviving a destroyed instance. MakePool builds a pool from a template that numbers its
 * instances, and the tests then follow those instances through GetObject and ReturnObject. Two
 * things are watched throughout: the queue of free instances and the children of the pool's
 * transform, which include those handed out. A HeadlessHost must be running before MakePool is
 * called.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Pooling;

namespace Posy.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    /// <summary>
    /// The template and the initial size are set before Initialize, which fills the pool from them.
    /// The counter is captured by the template's function, so names follow the order of creation:
    /// Tile0, Tile1 and so on, starting over for each pool.
    /// </summary>
    private static ObjectPool MakePool(int initialSize)
    {
        var made = 0;
        var pool = new GameObject("TilePool").AddComponent<ObjectPool>();
        pool.template = new Prefab("Tile", _ => new GameObject("Tile" + made++));
        pool.initialSize = initialSize;
        pool.Initialize();
        return pool;
    }

    [Fact]
    public void InitializeQueuesInactiveMarkedInstancesUnderThePool()
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(3);
        Assert.Equal(3, pool.instances.Count);
        Assert.All(pool.instances, i =>
        {
            Assert.False(i.activeSelf);
            Assert.Same(pool.transform, i.transform.Parent);
            Assert.Same(pool, i.GetComponent<PooledObject>()!.pool);
        });
    }

    [Theory]
    [InlineData(0)] // all free again, as a restarted level leaves them
    [InlineData(2)] // two still out when it is filled again
    public void FillingAgainTopsThePoolUpToItsInitialSizeInsteadOfAddingAsManyAgain(int stillOut)
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(3);
        for (var i = 0; i < stillOut; i++) pool.GetObject();

        pool.Initialize();
        pool.Initialize();

        // Instances handed out stay children of the pool, so the count is 3 in both cases. Had
        // each of the three Initialize calls added three instances, it would be 9.
        Assert.Equal(3, pool.transform.ChildCount);
        Assert.Equal(3 - stillOut, pool.instances.Count);
    }

    [Fact]
    public void GetObjectHandsOutTheOldestFreeInstanceFirst()
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(2);
        var a = pool.GetObject();
        var b = pool.GetObject();
        Assert.Equal(new[] { "Tile0", "Tile1" }, new[] { a.name, b.name });
        Assert.True(a.activeSelf);
        // Returned in the reverse order of handing out, so a queue gives b first, while a stack
        // would give a.
        pool.ReturnObject(b);
        pool.ReturnObject(a);
        Assert.Same(b, pool.GetObject());
        Assert.Same(a, pool.GetObject());
    }

    [Fact]
    public void EmptyPoolGrowsWithAMarkedInstance()
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(0);
        var made = pool.GetObject();
        Assert.True(made.activeInHierarchy);
        Assert.Same(pool.transform, made.transform.Parent);
        Assert.Same(pool, made.GetComponent<PooledObject>()!.pool);
        // An instance made on demand goes straight to the caller and enters the queue only when it
        // is returned.
        Assert.Empty(pool.instances);
    }

    [Fact]
    public void ReturningTwiceQueuesOnce()
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(0);
        var tile = pool.GetObject();
        pool.ReturnObject(tile);
        // The second return goes through the instance's own PooledObject, which must end in the
        // same check for duplicates.
        tile.GetComponent<PooledObject>()!.ReturnToPool();
        Assert.Single(pool.instances);
        Assert.False(tile.activeSelf);
        Assert.Same(tile, pool.GetObject());
        // With the tile queued twice, this call would hand the same object to a second user.
        Assert.NotSame(tile, pool.GetObject());
    }

    [Fact]
    public void AnInstanceHandedOutAgainIsQueuedAgainOnItsNextReturn()
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(1);
        var tile = pool.GetObject();
        pool.ReturnObject(tile);
        Assert.Same(tile, pool.GetObject());
        // Being handed out must make the tile returnable again, or this return would be ignored as
        // a duplicate. The one after it is a duplicate and must change nothing.
        pool.ReturnObject(tile);
        pool.ReturnObject(tile);
        Assert.Equal(new[] { tile }, pool.instances);
    }

    [Fact]
    public void ResetReturnsEveryActiveInstanceUnderThePool()
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(1);
        var inUse = new[] { pool.GetObject(), pool.GetObject(), pool.GetObject() };
        var movedAway = pool.GetObject();
        // Without the pool as parent it is no longer among the children that Reset returns, so it
        // stays active.
        movedAway.transform.SetParent(null);
        pool.Reset();
        Assert.All(inUse, i => Assert.False(i.activeSelf));
        // The instances are queued in the order they were handed out.
        Assert.Equal(inUse, pool.instances);
        Assert.True(movedAway.activeSelf);
    }

    [Fact]
    public void DestroyedFreeInstanceIsNeverHandedOut()
    {
        using var host = HeadlessHost.Start();
        var pool = MakePool(2);
        // Peek leaves the instance at the head of the queue, so it is the one GetObject would hand
        // out next if it did not skip destroyed ones.
        var doomed = pool.instances.Peek();
        GameObject.DestroyImmediate(doomed);
        var given = pool.GetObject();
        Assert.NotSame(doomed, given);
        Assert.False(given.IsDestroyed);
    }
}
