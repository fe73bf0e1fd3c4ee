using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Pooling;

namespace Posy.Game.Tests.scenes;

/// <summary>The puzzle scene fills its tile and effect pools over its first frames, before any turn needs them.</summary>
public class PoolFillingTests
{
    [Fact]
    public void EveryPoolHoldsItsFirstInstancesWithinASecondWhileTheStartPopupIsUp()
    {
        using var run = PuzzleRun.Shipped(12);
        run.Host.Seconds(1f);
        Assert.False(run.Scene.gameStarted);

        var pools = new Component[] { GameObject.FindObjectOfType<TilePool>()!, GameObject.FindObjectOfType<FxPool>()! }
            .SelectMany(owner => owner.gameObject.GetComponentsInChildren<ObjectPool>(includeInactive: true))
            .ToList();
        Assert.NotEmpty(pools);
        Assert.All(pools, pool => Assert.True(pool.transform.ChildCount >= pool.initialSize,
            $"{pool.name}: {pool.transform.ChildCount} of {pool.initialSize}"));
    }
}
