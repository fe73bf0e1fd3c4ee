using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Posy.Engine.Skeletal;

namespace Posy.Engine.Tests.Skeletal;

public class SkeletonAnimationTests
{
    private static Sprite Picture(string path) =>
        new(new HeadlessTexture(10, 10, new byte[400]), new UvRect(0, 0, 10, 10), new(0.5f, 0.5f), 100, path);

    private static (HeadlessHost host, SkeletonAnimation animation, Dictionary<string, Sprite> pictures) Start()
    {
        var host = HeadlessHost.Start();
        var pictures = new Dictionary<string, Sprite>();
        Runtime.Current.System<SkeletonRenderer>().pictures = path => pictures.TryGetValue(path, out var s) ? s : pictures[path] = Picture(path);
        var animation = new GameObject("posy").AddComponent<SkeletonAnimation>();
        animation.initialSkinName = "base";
        animation.Initialize(SkeletonFixture.Data());
        return (host, animation, pictures);
    }

    [Fact]
    public void DrawsEveryVisibleAttachmentInDrawOrder()
    {
        var (host, _, pictures) = Start();
        using var _host = host;
        host.Frame();
        var drawn = host.Screen.LastFrame.Select(c => c.texture).ToList();
        Assert.Equal(new ITexture?[] { pictures["Art/arm"].Texture, pictures["Art/hand"].Texture }, drawn);
    }

    [Fact]
    public void TheArmPictureLandsWhereTheDefaultViewPutsTheBone()
    {
        var (host, _, _) = Start();
        using var _host = host;
        host.Frame();
        // 2400 px show 24 units: the arm's bone at (1, 2) is 100 px right of the centre and 200 px up.
        var arm = host.Screen.LastFrame[0].quad;
        Assert.Equal(640f, arm.topLeft.X, 2);
        Assert.Equal(1200f - 225f, arm.topLeft.Y, 2);
        Assert.Equal(840f, arm.bottomRight.X, 2);
    }

    [Fact]
    public void AdvancesItsAnimationWithTheFrameAndItsTimeScale()
    {
        var (host, animation, _) = Start();
        using var _host = host;
        animation.timeScale = 0.5f;
        var entry = animation.AnimationState.SetAnimation(0, "wave", loop: true)!;
        host.Seconds(1f);
        Assert.Equal(0.5f, entry.TrackTime, 2);
    }

    [Fact]
    public void ADisabledSkeletonIsNotDrawn()
    {
        var (host, animation, _) = Start();
        using var _host = host;
        animation.enabled = false;
        host.Frame();
        Assert.Empty(host.Screen.LastFrame);
    }

    [Fact]
    public void AdvancingByZeroShowsASkinChangeInTheSameFrame()
    {
        var (host, animation, pictures) = Start();
        using var _host = host;
        animation.Skeleton.SetSkin("mittens");
        animation.Advance(0);
        host.Frame();
        Assert.Equal(new ITexture?[] { pictures["Art/mitten"].Texture }, host.Screen.LastFrame.Select(c => c.texture));
    }
}
