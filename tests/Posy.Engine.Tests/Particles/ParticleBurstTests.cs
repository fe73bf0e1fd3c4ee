/*
 * Checks when a ParticleBurst fires, how its particles move and change, and when they end.
 * MakeBurst sets up a camera and a burst and applies the settings before a frame runs, which
 * matters because the first frame fires the burst by default. The tests then step the host and
 * read either AliveCount or the recorded draw calls of the last frame, where each particle is one
 * quad.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Particles;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Particles;

public class ParticleBurstTests
{
    private static ParticleBurst MakeBurst(Action<ParticleBurst> configure)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.Position = new Vector3(0, 0, -10);
        // With nothing cleared by the camera, the recorded calls can be counted as particles.
        camera.clearFlags = CameraClearFlags.Nothing;
        var burst = new GameObject("Sparkles").AddComponent<ParticleBurst>();
        configure(burst);
        return burst;
    }

    // 240 device pixels per world unit, world origin at (540, 1200).
    private static Vector2 ToWorld(Vector2 device) => new((device.X - 540) / 240f, (1200 - device.Y) / 240f);

    [Fact]
    public void BurstFiresOnItsFirstFrameAndDiesAfterItsLifetime()
    {
        using var host = HeadlessHost.Start();
        var burst = MakeBurst(b => { b.count = 12; b.lifetime = 0.5f; });
        Assert.Equal(0, burst.AliveCount);
        host.Frame();
        Assert.Equal(12, burst.AliveCount);
        Assert.Equal(12, host.Screen.LastFrame.Count);
        // 0.5 s is 30 frames. The firing frame leaves the age at zero, so 29 more bring the
        // particles to about 0.48 s and the one after that ends them.
        host.Frames(29);
        Assert.True(burst.IsAlive);
        host.Frame();
        Assert.False(burst.IsAlive);
        host.Frame();
        Assert.Empty(host.Screen.LastFrame);
    }

    [Fact]
    public void ParticlesFlyAlongTheConeAndFallWithGravity()
    {
        using var host = HeadlessHost.Start();
        var burst = MakeBurst(b =>
        {
            b.count = 5;
            b.lifetime = 2f;
            b.direction = 0f;
            b.spread = 0f;
            // Equal speeds and a spread of zero take chance out, so all five particles follow one
            // path.
            b.minSpeed = b.maxSpeed = 2f;
            b.gravity = new Vector2(0, -4f);
        });
        burst.transform.Position = new Vector3(-1, 1, 0);
        host.Frame();
        host.Seconds(0.5f);
        Assert.All(host.Screen.LastFrame, call =>
        {
            var p = ToWorld(call.quad.Center);
            // Two units a second for half a second: -1 + 2 * 0.5 = 0.
            Assert.Equal(0f, p.X, 1);
            // The fall is 4 * 0.5 * 0.5 / 2 = 0.5 from a height of 1; the margin allows for moving
            // in whole frames.
            Assert.InRange(p.Y, 1f - 0.5f - 0.05f, 1f - 0.5f + 0.05f);
        });
    }

    [Fact]
    public void SizeAndColourChangeOverTheLifetime()
    {
        using var host = HeadlessHost.Start();
        var texture = new HeadlessTexture(20, 10, new byte[20 * 10 * 4]);
        var burst = MakeBurst(b =>
        {
            b.count = 1;
            b.lifetime = 1f;
            b.minSpeed = b.maxSpeed = 0f;
            b.startSize = 1f;
            b.endSize = 0.5f;
            b.startColor = new Color(1, 0, 0, 1);
            b.endColor = new Color(0, 0, 1, 0);
            b.sprite = new Sprite(texture, new UvRect(0, 0, 20, 10), new Vector2(0.5f, 0.5f), 100f);
        });
        host.Frame();
        var first = host.Screen.LastFrame.Single();
        Assert.Same(texture, first.texture);
        // Size is the height in world units, so 1 * 240 pixels. The sprite's own 10 pixels at 100
        // per unit would give only 24.
        Assert.Equal(240f, first.quad.bottomLeft.Y - first.quad.topLeft.Y, 2);
        // The width keeps the sprite's 20 to 10 shape, so it is twice the height.
        Assert.Equal(480f, first.quad.topRight.X - first.quad.topLeft.X, 2);
        host.Frames(30);
        var half = host.Screen.LastFrame.Single();
        // Halfway through its life the size is 0.75, and 0.75 * 240 = 180.
        Assert.Equal(180f, half.quad.bottomLeft.Y - half.quad.topLeft.Y, 0);
        Assert.Equal(0.5f, half.color.r, 2);
        Assert.Equal(0.5f, half.color.b, 2);
        Assert.Equal(0.5f, half.color.a, 2);
    }

    [Fact]
    public void PooledEffectClearsWhenPutAwayAndFiresAgainWhenHandedOut()
    {
        using var host = HeadlessHost.Start();
        var burst = MakeBurst(b => { b.count = 4; b.lifetime = 5f; });
        host.Frame();
        burst.gameObject.SetActive(false);
        Assert.Equal(0, burst.AliveCount);
        burst.gameObject.SetActive(true);
        host.Frame();
        Assert.Equal(4, burst.AliveCount);
        burst.Emit(3);
        // Emit adds to the living particles at once, 4 + 3, without waiting for a frame.
        Assert.Equal(7, burst.AliveCount);
    }

    [Fact]
    public void ExplicitStartInTheFrameItIsHandedOutFiresOnce()
    {
        using var host = HeadlessHost.Start();
        var burst = MakeBurst(b => b.count = 6);
        burst.transform.Position = new Vector3(1, 1, 0);
        // Takes the place of the automatic burst that the first frame would fire; both together
        // would give 12.
        burst.Emit();
        host.Frames(2);
        Assert.Equal(6, burst.AliveCount);
    }

    [Fact]
    public void ManualBurstWaitsForEmit()
    {
        using var host = HeadlessHost.Start();
        var burst = MakeBurst(b => { b.playOnEnable = false; b.count = 3; });
        host.Frames(3);
        Assert.Equal(0, burst.AliveCount);
        burst.Emit();
        host.Frame();
        // No sprite is set, so the particles are drawn without a texture.
        Assert.Equal(3, host.Screen.LastFrame.Count(c => c.texture == null));
    }
}
