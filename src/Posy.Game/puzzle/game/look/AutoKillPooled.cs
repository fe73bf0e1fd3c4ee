using Posy.Engine.Core;
using Posy.Engine.Pooling;

namespace Brixel.Core;

/// <summary>Returns an effect to its pool after <see cref="time"/> seconds of being active.</summary>
public sealed class AutoKillPooled : Component
{
    public float time = 2f;

    private float elapsed;

    protected override void OnEnable() => elapsed = 0;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed < time) return;
        var marker = GetComponent<PooledObject>();
        if (marker?.pool != null) marker.ReturnToPool();
        else gameObject.SetActive(false);
    }
}
