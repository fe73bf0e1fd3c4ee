using System.Numerics;

namespace Posy.Engine.Cameras;

/// <summary>A half line in world space; the direction has length one.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
