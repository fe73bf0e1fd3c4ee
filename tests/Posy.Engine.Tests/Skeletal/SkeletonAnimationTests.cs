/*
 * Runs a SkeletonAnimation component inside a headless host and inspects the draw commands of the
 * last frame. Start builds the host, a camera and the component with textures made in memory; a
 * test then changes the component, runs a frame and compares the drawn textures, corners or
 * colours. Textures are compared by the instances that DataWithPictures hands back under their art
 * paths.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Posy.Engine.Skeletal;

namespace Posy.Engine.Tests.Skeletal;

public class SkeletonAnimationTests
{
    /// <summary>The fixture's data with a headless picture on every attachment, keyed by art path.</summary>
    private static (SkeletonData data, Dictionary<string, ITexture> textures) DataWithPictures()
    {
        // The data is parsed for this call alone, so the sprites set below do not reach other
        // tests.
        var data = SkeletonFixture.Data();
        var textures = new Dictionary<string, ITexture>();
        foreach (var entry in data.Skins.SelectMany(s => s.GetEntries()))
        {
            var region = (RegionAttachment)entry.Attachment;
            // 400 bytes are 10 x 10 pixels of 4 bytes.
            var texture = new HeadlessTexture(10, 10, new byte[400]);
            textures[region.Path] = texture;
            region.Sprite = new Sprite(texture, new UvRect(0, 0, 10, 10), new(0.5f, 0.5f), 100, region.Path);
        }
        return (data, textures);
    }

    /// <summary>
    /// The host comes first because the game objects are created in its runtime. The caller owns
    /// the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost host, SkeletonAnimation animation, Dictionary<string, ITexture> textures) Start()
    {
        var host = HeadlessHost.Start();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 12;
        camera.transform.Position = new Vector3(0, 0, -10);
        var (data, textures) = DataWithPictures();
        var animation = new GameObject("posy").AddComponent<SkeletonAnimation>();
        animation.initialSkinName = "base";
        animation.Initialize(data);
        return (host, animation, textures);
    }

    /// <summary>
    /// Keeps the order of the draw commands and skips those without a texture, so an empty list
    /// means that no picture was drawn.
    /// </summary>
    private static List<ITexture?> Drawn(HeadlessHost host) => host.Screen.LastFrame.Where(c => c.texture != null).Select(c => c.texture).ToList();

    [Fact]
    public void DrawsEveryVisibleAttachmentInDrawOrder()
    {
        var (host, _, textures) = Start();
        // The host arrives in a tuple, so it needs a variable of its own to be disposed when the
        // test ends.
        using var _ = host;
        host.Frame();
        // The base skin also holds a glove, but no slot shows it in the setup pose, so two
        // pictures are expected, the arm's slot first.
        Assert.Equal(new[] { textures["Art/arm"], textures["Art/hand"] }, Drawn(host));
    }

    [Fact]
    public void ThePictureLandsWhereTheCameraSeesTheBone()
    {
        var (host, _, _) = Start();
        using var _ = host;
        host.Frame();
        // 2400 px show 24 units: the arm's bone at (1, 2) is 100 px right of the centre and 200 px up;
        // its 2 x 0.5 picture starts at the bone.
        var arm = host.Screen.LastFrame.First(c => c.texture != null).quad;
        // The horizontal centre is at 540, so x = 1 lands on 640. Screen y grows downwards, so the
        // upper edge at 2.25 units is 225 px above 1200.
        Assert.Equal(640f, arm.topLeft.X, 1);
        Assert.Equal(1200f - 225f, arm.topLeft.Y, 1);
        Assert.Equal(840f, arm.bottomRight.X, 1);
        Assert.Equal(1200f - 175f, arm.bottomRight.Y, 1);
    }

    [Theory]
    [InlineData(-1f, 0f, 1f, 540f, 975f)]
    [InlineData(0f, 0f, 2f, 740f, 750f)]
    [InlineData(0f, 90f, 1f, 315f, 1100f)]
    public void TheObjectsTransformPlacesTheSkeleton(float x, float turn, float scale, float topLeftX, float topLeftY)
    {
        var (host, animation, _) = Start();
        using var _ = host;
        animation.transform.Position = new Vector3(x, 0, 0);
        animation.transform.LocalEulerAngles = new Vector3(0, 0, turn);
        animation.transform.LocalScale = new Vector3(scale, scale, 1);
        host.Frame();
        var arm = host.Screen.LastFrame.First(c => c.texture != null).quad;
        // The corner (1, 2.25) shows each case: moved by -1 it lands on 540; doubled it is (2,
        // 4.5), giving 740 and 1200 - 450 = 750; turned by 90 it is (-2.25, 1), giving 315 and
        // 1100.
        Assert.Equal(topLeftX, arm.topLeft.X, 1);
        Assert.Equal(topLeftY, arm.topLeft.Y, 1);
    }

    [Fact]
    public void AdvancesItsAnimationWithTheFrameAndItsTimeScale()
    {
        var (host, animation, _) = Start();
        using var _ = host;
        animation.timeScale = 0.5f;
        var entry = animation.AnimationState.SetAnimation(0, "wave", loop: true)!;
        host.Seconds(1f);
        // One second of frames at half speed gives 0.5 s of track time; the two decimals leave
        // room for rounding over the frames.
        Assert.Equal(0.5f, entry.TrackTime, 2);
    }

    [Fact]
    public void FadingTheColourTintsEveryPictureAndZeroAlphaDrawsNothing()
    {
        var (host, animation, _) = Start();
        using var _ = host;
        animation.color = new Color(1, 1, 1, 0.5f);
        host.Frame();
        Assert.All(host.Screen.LastFrame.Where(c => c.texture != null), c => Assert.Equal(0.5f, c.color.a, 3));
        // Drawing with the same component again shows that the picture disappears because of the
        // colour alone.
        animation.color = Color.clear;
        host.Frame();
        Assert.Empty(Drawn(host));
    }

    [Fact]
    public void ADisabledSkeletonIsNotDrawn()
    {
        var (host, animation, _) = Start();
        using var _ = host;
        animation.enabled = false;
        host.Frame();
        Assert.Empty(Drawn(host));
    }

    [Fact]
    public void AdvancingByZeroShowsASkinChangeInTheSameFrame()
    {
        var (host, animation, textures) = Start();
        using var _ = host;
        animation.Skeleton.SetSkin("mittens");
        // No time passes, yet the slots have to pick up the new skin before the frame is drawn.
        animation.Advance(0);
        host.Frame();
        // The mittens skin has no entry for the arm slot, so the arm disappears and one picture is
        // left.
        Assert.Equal(new[] { textures["Art/mitten"] }, Drawn(host));
    }
}
