/*
 * Guards the per-frame path of sprites and particles against heap allocations. A scene of 50
 * sprites and a burst of 200 particles is run for a few frames, then stepped by hand while the
 * thread's allocation counter is compared before and after.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Particles;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Rendering;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void DrawingSpritesAndSteppingParticlesAllocatesNothingOnceWarm()
    {
        using var host = HeadlessHost.Start();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.Position = new Vector3(0, 0, -10);
        var texture = new HeadlessTexture(10, 10, new byte[400]);
        var sprite = new Sprite(texture, new UvRect(0, 0, 10, 10), new Vector2(0.5f, 0.5f), 10f);
        for (var i = 0; i < 50; i++)
        {
            var obj = new GameObject("tile" + i);
            obj.transform.Position = new Vector3(i % 5 - 2, i / 5 - 5, i % 3);
            var r = obj.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            // Orders and depths repeat across the tiles, which gives the renderer a mixed order to
            // sort.
            r.sortingOrder = i % 4;
        }
        var burst = new GameObject("fx").AddComponent<ParticleBurst>();
        burst.count = 200;
        // Long enough that no particle dies during the test, so the later check of 200 alive
        // holds.
        burst.lifetime = 100f;
        burst.sprite = sprite;
        // Lets buffers grow and code be compiled before the counting starts.
        host.Frames(3);

        var world = Runtime.Current.System<WorldRenderer>();
        var graphics = host.Screen;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++)
        {
            // The steps are called directly instead of through the host, so only their own
            // allocations are counted.
            burst.CallUpdate();
            graphics.BeginFrame(Color.black);
            world.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, burst.AliveCount);
        Assert.Equal(0, allocated);
    }
}
