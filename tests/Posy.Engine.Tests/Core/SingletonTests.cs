/*
 * Checks that a static slot holds one live component at a time. Music claims the slot in Awake and
 * releases it in OnDestroy; a refused claim destroys the newcomer's object before AddComponent
 * returns. Slot and counter are static and outlive a host, so what one test leaves there can reach
 * the next.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Core;

public class SingletonTests
{
    private sealed class Music : Component
    {
        public static Music? instance;
        public static int awakeBodies;

        protected override void Awake()
        {
            // A refused copy must leave here, or set-up meant for one instance would run twice.
            if (!Singleton.Claim(ref instance, this)) return;
            awakeBodies++;
        }

        protected override void OnDestroy() => Singleton.Release(ref instance, this);
    }

    [Fact]
    public void SecondCopyDestroysItsObjectAtOnce()
    {
        using var host = HeadlessHost.Start();
        Music.awakeBodies = 0;
        var first = new GameObject("Music").AddComponent<Music>();
        var duplicateObject = new GameObject("Music again");
        duplicateObject.AddComponent<Music>();
        Assert.True(duplicateObject.IsDestroyed);
        // The destroyed duplicate must not empty the slot that the first copy still holds.
        Assert.Same(first, Music.instance);
        Assert.Equal(1, Music.awakeBodies);
        Assert.Null(GameObject.Find("Music again"));
    }

    [Fact]
    public void DestroyedInstanceFreesTheSlot()
    {
        using var host = HeadlessHost.Start();
        var first = new GameObject("Music").AddComponent<Music>();
        GameObject.DestroyImmediate(first.gameObject);
        // Checked without a frame in between, so the release has to happen inside
        // DestroyImmediate.
        Assert.Null(Music.instance);
        var next = new GameObject("Music").AddComponent<Music>();
        Assert.Same(next, Music.instance);
        Assert.False(next.gameObject.IsDestroyed);
    }

    [Fact]
    public void InstanceFromAnEarlierRuntimeDoesNotBlockANewOne()
    {
        using (HeadlessHost.Start())
            new GameObject("Music").AddComponent<Music>();
        using var host = HeadlessHost.Start();
        var fresh = new GameObject("Music").AddComponent<Music>();
        Assert.Same(fresh, Music.instance);
        Assert.False(fresh.gameObject.IsDestroyed);
    }
}
