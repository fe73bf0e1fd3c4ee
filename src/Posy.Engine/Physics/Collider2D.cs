using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Rendering;

namespace Posy.Engine.Physics;

/// <summary>A 2D shape on an object that point queries can hit. Subclasses overriding OnEnable/OnDisable call the base.</summary>
public abstract class Collider2D : Component
{
    internal long enableSerial;

    /// <summary>The tag of the collider's object.</summary>
    public string tag => gameObject.tag;

    /// <summary>The sorting order of a renderer on the same object, which decides what lies on top.</summary>
    public int SortingOrder => GetComponent<Renderer>()?.sortingOrder ?? 0;

    public abstract bool OverlapPoint(Vector2 world);

    protected override void OnEnable() => Physics2D.Register(this);

    protected override void OnDisable() => Physics2D.Unregister(this);
}
