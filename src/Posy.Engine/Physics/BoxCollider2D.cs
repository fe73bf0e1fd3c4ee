using System.Numerics;

namespace Posy.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> around <see cref="offset"/>, in the object's local space (so it turns and scales with it).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;

    public override bool OverlapPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(transform.LocalToWorld, out var toLocal)) return false;
        var local = Vector3.Transform(new Vector3(world, transform.Position.Z), toLocal);
        return MathF.Abs(local.X - offset.X) <= size.X * 0.5f && MathF.Abs(local.Y - offset.Y) <= size.Y * 0.5f;
    }
}
