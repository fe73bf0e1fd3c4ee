using System.Numerics;

namespace Posy.Engine.Particles;

/// <summary>One live particle of a burst, in world space.</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
}
