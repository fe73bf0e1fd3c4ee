using System.Numerics;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Pooling;

namespace Brixel.Core;

/// <summary>The pools of effects: spawn sparkles, explosions per candy colour, stripe, block and element, and compliments.</summary>
public sealed class FxPool : Component
{
    public ObjectPool? spawnParticles;
    /// <summary>Indexed by <see cref="CandyColor"/>.</summary>
    public List<ObjectPool> candyExplosions = new();
    public ObjectPool? horizontalStripeExplosion;
    public ObjectPool? verticalStripeExplosion;
    public ObjectPool? wrappedExplosion;
    public ObjectPool? colorBombExplosion;
    public ObjectPool? honeyExplosion;
    public ObjectPool? iceExplosion;
    public ObjectPool? syrupExplosion;
    public ObjectPool? marshmallowExplosion;
    public ObjectPool? chocolateExplosion;
    public ObjectPool? unbreakableExplosion;
    public ObjectPool? collectableExplosion;
    public ObjectPool? complimentTextPool;

    public ObjectPool? GetCandyExplosionPool(CandyColor color) => (int)color < candyExplosions.Count ? candyExplosions[(int)color] : null;

    public ObjectPool? GetStripedCandyExplosionPool(StripeDirection direction) =>
        direction == StripeDirection.Horizontal ? horizontalStripeExplosion : verticalStripeExplosion;

    /// <summary>Both syrup layers share one explosion.</summary>
    public ObjectPool? GetElementExplosion(ElementType element) => element switch
    {
        ElementType.Honey => honeyExplosion,
        ElementType.Ice => iceExplosion,
        ElementType.Syrup1 or ElementType.Syrup2 => syrupExplosion,
        _ => null,
    };

    public ObjectPool? GetSpecialBlockExplosion(SpecialBlockType block) => block switch
    {
        SpecialBlockType.Marshmallow => marshmallowExplosion,
        SpecialBlockType.Chocolate => chocolateExplosion,
        _ => unbreakableExplosion,
    };

    /// <summary>Takes an effect from the pool and plays it at a world position (a pool the scene left out shows nothing).</summary>
    public GameObject? Place(ObjectPool? pool, Vector3 position)
    {
        if (pool == null) return null;
        var effect = pool.GetObject();
        effect.transform.Position = position;
        return effect;
    }
}
