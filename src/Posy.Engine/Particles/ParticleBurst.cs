using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Particles;

/// <summary>
/// Throws out a burst of particles from the object's position: each flies off at a random speed in a cone of
/// <see cref="spread"/> degrees around <see cref="direction"/>, falls with <see cref="gravity"/>, and grows or
/// shrinks and changes colour over its lifetime. Particles live in world space, so moving the emitter does not
/// drag them. Storage is reused between bursts; a frame allocates nothing.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public int count = 20;
    public float lifetime = 1f;
    public float lifetimeVariation;
    public float minSpeed = 1f;
    public float maxSpeed = 3f;

    /// <summary>Degrees from +x, counter-clockwise; 90 is up.</summary>
    public float direction = 90f;

    /// <summary>Full width of the cone of directions in degrees; 360 is every way.</summary>
    public float spread = 360f;

    /// <summary>World units per second squared.</summary>
    public Vector2 gravity;

    /// <summary>Height of a particle in world units at birth and at death; the width follows the sprite.</summary>
    public float startSize = 0.3f;
    public float endSize;

    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>The picture of each particle; without one a particle is a plain square.</summary>
    public Sprite? sprite;

    /// <summary>
    /// Emit a burst at the first frame after the object becomes active (so a pooled effect fires when handed
    /// out, from wherever it was placed in that frame).
    /// </summary>
    public bool playOnEnable = true;

    // Effects draw from their own numbers, so a seeded game repeats the same board whatever effects played.
    private static readonly System.Random scatter = new();

    private Particle[] particles = Array.Empty<Particle>();
    private int alive;
    private bool emitPending;

    public int AliveCount => alive;

    public bool IsAlive => alive > 0;

    public override bool IsVisible => alive > 0;

    /// <summary>Emits a burst of <see cref="count"/> now; an explicit start replaces the pending one of playOnEnable.</summary>
    public void Emit() => Emit(count);

    public void Emit(int amount)
    {
        emitPending = false;
        if (amount <= 0) return;
        Reserve(alive + amount);
        var origin = transform.Position;
        for (var i = 0; i < amount; i++)
        {
            var angle = (direction + Scatter(-spread, spread) * 0.5f) * MathF.PI / 180f;
            var speed = Scatter(minSpeed, maxSpeed);
            particles[alive++] = new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                lifetime = MathF.Max(1e-3f, lifetime + Scatter(-lifetimeVariation, lifetimeVariation)),
            };
        }
    }

    public void Clear() => alive = 0;

    private static float Scatter(float min, float max) => min + (max - min) * scatter.NextSingle();

    protected override void OnEnable()
    {
        base.OnEnable();
        emitPending = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        emitPending = false;
        Clear();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += new Vector3(p.velocity * dt, 0f);
            i++;
        }
        if (!emitPending) return;
        emitPending = false;
        if (playOnEnable) Emit();
    }

    protected internal override void Render(Camera camera, in Matrix4x4 worldToView, IGraphics graphics)
    {
        var aspect = sprite == null || sprite.PixelSize.Y == 0 ? 1f : sprite.PixelSize.X / sprite.PixelSize.Y;
        for (var i = 0; i < alive; i++)
        {
            var p = particles[i];
            var t = p.age / p.lifetime;
            var height = startSize + (endSize - startSize) * t;
            if (height <= 0f) continue;
            var color = Color.Lerp(startColor, endColor, t);
            var halfWidth = height * aspect * 0.5f;
            var halfHeight = height * 0.5f;
            var (left, bottom, right, top) = sprite?.DrawnPart(-halfWidth, -halfHeight, halfWidth, halfHeight) ?? (-halfWidth, -halfHeight, halfWidth, halfHeight);
            if (!camera.TryProject(Matrix4x4.CreateTranslation(p.position) * worldToView, left, bottom, right, top, out var quad)) continue;
            if (sprite != null) DrawTexture(graphics, sprite.Texture, sprite.Rect, quad, color);
            else DrawQuad(graphics, quad, color);
        }
    }

    private void Reserve(int needed)
    {
        if (needed <= particles.Length) return;
        Array.Resize(ref particles, Math.Max(needed, particles.Length * 2));
    }
}
