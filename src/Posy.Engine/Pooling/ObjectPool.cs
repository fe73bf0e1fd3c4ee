using Posy.Engine.Core;

namespace Posy.Engine.Pooling;

/// <summary>
/// Keeps instances of one template under the pool's own object, so that play reuses them instead of building
/// and destroying objects. Free instances wait, inactive, in a first-in-first-out queue.
/// </summary>
public sealed class ObjectPool : Component
{
    public Prefab? template;
    public int initialSize;
    public readonly Queue<GameObject> instances = new();
    // Mirrors the queue so that a return asks "already queued?" without walking it.
    private readonly HashSet<GameObject> queued = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Creates inactive instances and queues them until the pool holds <see cref="initialSize"/> (free or out): filling
    /// it again, as every restart of a level does, adds only what is missing.
    /// </summary>
    public void Initialize()
    {
        for (var i = transform.ChildCount; i < initialSize; i++)
        {
            var made = CreateInstance();
            made.SetActive(false);
            Enqueue(made);
        }
    }

    /// <summary>The oldest free instance (a new one when none is free), activated.</summary>
    public GameObject GetObject()
    {
        var taken = TakeFree() ?? CreateInstance();
        taken.SetActive(true);
        return taken;
    }

    /// <summary>Deactivates the instance and queues it, unless it is already queued.</summary>
    public void ReturnObject(GameObject? instance)
    {
        if (instance == null || instance.IsDestroyed) return;
        instance.SetActive(false);
        Enqueue(instance);
    }

    /// <summary>Returns every active instance under the pool.</summary>
    public void Reset()
    {
        foreach (var child in transform.Children.ToArray())
            if (child.gameObject.activeSelf) ReturnObject(child.gameObject);
    }

    private GameObject? TakeFree()
    {
        // An instance destroyed by its user while it waited is dropped, not handed out.
        while (instances.Count > 0)
        {
            var next = instances.Dequeue();
            queued.Remove(next);
            if (!next.IsDestroyed && !next.destroyQueued) return next;
        }
        return null;
    }

    private void Enqueue(GameObject instance)
    {
        if (queued.Add(instance)) instances.Enqueue(instance);
    }

    private GameObject CreateInstance()
    {
        if (template == null) throw new InvalidOperationException($"pool {name} has no template");
        var made = template.Instantiate(transform);
        var marker = made.GetComponent<PooledObject>() ?? made.AddComponent<PooledObject>();
        marker.pool = this;
        return made;
    }
}
