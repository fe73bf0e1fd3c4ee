using Posy.Engine.Core;

namespace Posy.Engine.Pooling;

/// <summary>Marks an instance made by a pool and names that pool, so the instance can go back to it.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool? pool;

    public void ReturnToPool() => pool?.ReturnObject(gameObject);
}
