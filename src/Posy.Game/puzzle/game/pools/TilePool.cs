/*
 * Maps a tile's kind to the pool that supplies it. The list getters use the enum's numeric value
 * as the index, so the lists must be filled in enum order, with an entry for each value asked for,
 * before a getter is called.
 */
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Pooling;

namespace Brixel.Core;

/// <summary>One pool per tile picture: candies, special candies, elements, blocks, collectables and board squares.</summary>
public sealed class TilePool : Component
{
    /// <summary>Indexed by <see cref="CandyColor"/>.</summary>
    public List<ObjectPool> candyPools = new();
    /// <summary>
    /// The striped and wrapped lists follow the same colour order as candyPools.
    /// </summary>
    public List<ObjectPool> horizontalStripedCandyPools = new();
    public List<ObjectPool> verticalStripedCandyPools = new();
    public List<ObjectPool> wrappedCandyPools = new();
    /// <summary>
    /// One pool serves every colour bomb, since a bomb has no colour.
    /// </summary>
    public ObjectPool? colorBombCandyPool;
    public ObjectPool? honeyPool;
    public ObjectPool? icePool;
    public ObjectPool? syrup1Pool;
    public ObjectPool? syrup2Pool;
    /// <summary>Indexed by <see cref="SpecialBlockType"/>.</summary>
    public List<ObjectPool> specialBlockPools = new();
    /// <summary>Indexed by <see cref="CollectableType"/>.</summary>
    public List<ObjectPool> collectablePools = new();
    public ObjectPool? lightBgTilePool;
    public ObjectPool? darkBgTilePool;

    public ObjectPool GetCandyPool(CandyColor color) => candyPools[(int)color];

    public ObjectPool GetStripedCandyPool(StripeDirection direction, CandyColor color) =>
        direction == StripeDirection.Horizontal ? horizontalStripedCandyPools[(int)color] : verticalStripedCandyPools[(int)color];

    public ObjectPool GetWrappedCandyPool(CandyColor color) => wrappedCandyPools[(int)color];

    public ObjectPool GetSpecialBlockPool(SpecialBlockType block) => specialBlockPools[(int)block];

    public ObjectPool GetCollectablePool(CollectableType collectable) => collectablePools[(int)collectable];

    /// <summary>
    /// Each syrup layer has its own pool here, though both share one explosion in FxPool. The pool
    /// asked for must already be set, and an element without an overlay throws.
    /// </summary>
    public ObjectPool GetElementPool(ElementType element) => element switch
    {
        ElementType.Honey => honeyPool!,
        ElementType.Ice => icePool!,
        ElementType.Syrup1 => syrup1Pool!,
        ElementType.Syrup2 => syrup2Pool!,
        _ => throw new ArgumentOutOfRangeException(nameof(element), element, "no overlay for this element"),
    };
}
