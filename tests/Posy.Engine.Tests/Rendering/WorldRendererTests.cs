/*
 * Checks how cameras, sprites and shapes in the world become draw calls, by running frames on a
 * headless host and reading back what was recorded. The tests start a host, build objects with the
 * helpers, run one frame and only then inspect Screen.LastFrame. Expected positions are worked out
 * in device pixels on a 1080 x 2400 screen, where the world origin lies at (540, 1200) and pixel y
 * grows downward. Tests of order and visibility turn the recorded textures back into object names
 * through Names.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Rendering;

public class WorldRendererTests
{
    // On the 1080 x 2400 screen an orthographic camera of size 5 shows 240 pixels per world unit.
    private const float PixelsPerUnit = 240f;

    /// <summary>
    /// The size is half the height of the view in world units, so PixelsPerUnit holds only for the
    /// default of 5 (2400 pixels over 10 units). The camera stands at z -10 and looks toward
    /// positive z: a larger z is farther away, and anything below -10 is behind it.
    /// </summary>
    private static Camera MakeCamera(float size = 5f)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = size;
        camera.transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>A sprite one world unit square (100 pixels at 100 pixels per unit), pivot in the middle.</summary>
    private static Sprite MakeSprite(string name = "s", float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(new HeadlessTexture(100, 100, new byte[100 * 100 * 4]), new UvRect(0, 0, 100, 100), new Vector2(pivotX, pivotY), 100f, name);

    /// <summary>
    /// Without a sprite argument each renderer gets a new sprite with a texture of its own. Names
    /// relies on this, because it uses the texture as its key. Renderers are enabled in the order
    /// of these calls, which is what decides ties in the draw order.
    /// </summary>
    private static SpriteRenderer MakeRenderer(string name, Vector3 position, int order = 0, Sprite? sprite = null)
    {
        var obj = new GameObject(name);
        obj.transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite ?? MakeSprite(name);
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Drops the calls without a texture, such as the rectangle a camera clears its background
    /// with, so that tests can count and index sprites alone. The draw order is kept.
    /// </summary>
    private static List<DrawCall> Textured(HeadlessHost host) => host.Screen.LastFrame.Where(c => c.texture != null).ToList();

    /// <summary>
    /// The tolerance of a twentieth of a pixel absorbs float rounding in the transforms while still
    /// catching an error of one pixel.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    [Fact]
    public void SpriteIsDrawnAroundItsPivotInDevicePixels()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        var renderer = MakeRenderer("a", new Vector3(1, 2, 0));
        host.Frame();
        var quad = Textured(host).Single().quad;
        // One unit right adds 240 to x and two units up take 480 from y, giving (780, 720). The
        // sprite is 240 pixels wide and high, so its corners lie 120 from there.
        var centre = new Vector2(540 + PixelsPerUnit, 1200 - 2 * PixelsPerUnit);
        AssertNear(centre + new Vector2(-120, -120), quad.topLeft);
        AssertNear(centre + new Vector2(120, -120), quad.topRight);
        AssertNear(centre + new Vector2(120, 120), quad.bottomRight);
        AssertNear(centre + new Vector2(-120, 120), quad.bottomLeft);
        Assert.Same(renderer.sprite!.Texture, Textured(host)[0].texture);
    }

    /// <summary>
    /// With the pivot at the bottom edge the object's position is where the sprite stands: it
    /// reaches from y 1200 up to 960, and 120 pixels to either side of x 540.
    /// </summary>
    [Fact]
    public void BottomPivotStandsTheSpriteOnItsPosition()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        MakeRenderer("a", Vector3.Zero, sprite: MakeSprite("a", 0.5f, 0f));
        host.Frame();
        var quad = Textured(host).Single().quad;
        AssertNear(new Vector2(420, 1200), quad.bottomLeft);
        AssertNear(new Vector2(660, 960), quad.topRight);
    }

    /// <summary>
    /// A flip shows in the source rectangle, not in the quad. Flipping x starts reading at 100 with
    /// width -100, so the picture runs from right to left, while the corners stay where they are
    /// without a flip.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f, 100f, 100f)]
    [InlineData(true, false, 100f, 0f, -100f, 100f)]
    [InlineData(false, true, 0f, 100f, 100f, -100f)]
    [InlineData(true, true, 100f, 100f, -100f, -100f)]
    public void FlipsReadThePictureBackwardsInAnUnmirroredQuad(bool flipX, bool flipY, float x, float y, float width, float height)
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        var renderer = MakeRenderer("a", Vector3.Zero);
        renderer.flipX = flipX;
        renderer.flipY = flipY;
        host.Frame();
        var call = Textured(host).Single();
        Assert.Equal(new UvRect(x, y, width, height), call.source);
        AssertNear(new Vector2(420, 1080), call.quad.topLeft);
        AssertNear(new Vector2(660, 1320), call.quad.bottomRight);
    }

    /// <summary>
    /// With a centred pivot a flip leaves the quad in place, so an off-centre one is needed to see
    /// it move. The sprite that stood on y 1200 and reached up to 960 now hangs from 1200 down to
    /// 1440.
    /// </summary>
    [Fact]
    public void FlipMirrorsAroundThePivot()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        var renderer = MakeRenderer("a", Vector3.Zero, sprite: MakeSprite("a", 0.5f, 0f));
        renderer.flipY = true;
        host.Frame();
        var quad = Textured(host).Single().quad;
        AssertNear(new Vector2(420, 1200), quad.topLeft);
        AssertNear(new Vector2(660, 1440), quad.bottomRight);
    }

    /// <summary>
    /// A negative y scale equals a mirrored x plus a half turn, so it gives the same source
    /// rectangle as a negative x scale, with the turn left to the quad. Both negative are a half
    /// turn alone, and the picture is read forwards.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 100f, 0f, -100f, 100f)]
    [InlineData(1f, -1f, 100f, 0f, -100f, 100f)]
    [InlineData(-1f, -1f, 0f, 0f, 100f, 100f)]
    public void NegativeScaleMirrorsThePictureWithoutTurningTheQuadOver(float scaleX, float scaleY, float x, float y, float width, float height)
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        var renderer = MakeRenderer("a", Vector3.Zero);
        renderer.transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        host.Frame();
        var call = Textured(host).Single();
        Assert.Equal(new UvRect(x, y, width, height), call.source);
        var across = call.quad.topRight - call.quad.topLeft;
        var down = call.quad.bottomLeft - call.quad.topLeft;
        // With y growing downward, a positive cross product of the top and left edges means the
        // corners run clockwise. An unturned quad gives 240 * 240; one turned over would give a
        // negative value.
        Assert.True(across.X * down.Y - across.Y * down.X > 0, "the quad must keep clockwise winding");
    }

    /// <summary>
    /// Scale has to be applied before rotation. The other order would put the picture's top left
    /// corner at (-1, -0.5) in the world, which is pixel (300, 1320) instead of (420, 1440).
    /// </summary>
    [Fact]
    public void RotationAndScaleOfTheObjectShapeTheQuad()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        var renderer = MakeRenderer("a", Vector3.Zero);
        renderer.transform.LocalScale = new Vector3(2, 1, 1);
        renderer.transform.LocalEulerAngles = new Vector3(0, 0, 90);
        host.Frame();
        var quad = Textured(host).Single().quad;
        // Turned a quarter left: the picture's top left corner (-1, 0.5) goes to (-0.5, -1) in the world.
        AssertNear(new Vector2(540 - 120, 1200 + 240), quad.topLeft);
    }

    /// <summary>
    /// Each key is made to disagree with the ones after it: "back" is nearest to the camera yet
    /// comes first because of its order of -3, and among those of order 1 "far" at z 3 comes before
    /// the ties at 0 and "near" at -1, though it was created after "near".
    /// </summary>
    [Fact]
    public void SpritesDrawBySortingOrderThenFarToNearThenEnableOrder()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        MakeRenderer("front", new Vector3(0, 0, 0), order: 2);
        MakeRenderer("near", new Vector3(0, 0, -1), order: 1);
        MakeRenderer("far", new Vector3(0, 0, 3), order: 1);
        MakeRenderer("first tie", new Vector3(0, 0, 0), order: 1);
        MakeRenderer("second tie", new Vector3(0, 0, 0), order: 1);
        MakeRenderer("back", new Vector3(0, 0, -5), order: -3);
        host.Frame();
        var names = Textured(host).Select(c => Names[c.texture!]).ToArray();
        Assert.Equal(new[] { "back", "far", "first tie", "second tie", "near", "front" }, names);
    }

    /// <summary>
    /// Enabling again puts a renderer at the end of the ties, whether its component or its object
    /// was switched. Starting from a b c d e, the steps leave c d e after b and a go, c d e b when
    /// b returns, c d b without e, and finally c d b a.
    /// </summary>
    [Fact]
    public void TiedSpritesKeepTheirEnableOrderWhenOthersLeaveAndComeBack()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        var tied = new[] { "a", "b", "c", "d", "e" }.Select(n => MakeRenderer(n, Vector3.Zero)).ToArray();
        tied[1].enabled = false;
        tied[0].gameObject.SetActive(false);
        tied[1].enabled = true;
        tied[4].enabled = false;
        tied[0].gameObject.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "c", "d", "b", "a" }, Textured(host).Select(c => Names[c.texture!]));
    }

    /// <summary>
    /// Built anew from the live objects at each access, so it shows the sprites as they are now.
    /// Objects without a renderer or with no sprite are left out, and two renderers sharing a
    /// texture would make ToDictionary throw on the duplicate key.
    /// </summary>
    private static Dictionary<ITexture, string> Names =>
        Runtime.Current.AllObjects().Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Where(r => r.sprite != null)
            .ToDictionary(r => r.sprite!.Texture, r => r.name);

    /// <summary>
    /// The view reaches 2.25 units to either side and 5 up and down, and a sprite reaches 0.5 from
    /// its middle. At x 3 the left edge is at 2.5, outside; at y -5.6 the top edge is at -5.1,
    /// outside; at x 2.5 the left edge is at 2, so a strip is still visible and must be drawn.
    /// </summary>
    [Fact]
    public void HiddenRenderersAreNotDrawn()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        MakeRenderer("disabled", Vector3.Zero).enabled = false;
        MakeRenderer("inactive", Vector3.Zero).gameObject.SetActive(false);
        MakeRenderer("transparent", Vector3.Zero).alpha = 0f;
        MakeRenderer("no picture", Vector3.Zero).sprite = null;
        MakeRenderer("off screen", new Vector3(3f, 0, 0));
        MakeRenderer("below the screen", new Vector3(0, -5.6f, 0));
        MakeRenderer("half in", new Vector3(2.5f, 0, 0));
        host.Frame();
        Assert.Equal(new[] { "half in" }, Textured(host).Select(c => Names[c.texture!]));
    }

    /// <summary>
    /// The renderer takes its alpha apart from its color, and the draw call carries both in a
    /// single Color.
    /// </summary>
    [Fact]
    public void TintAndAlphaReachTheDrawCall()
    {
        using var host = HeadlessHost.Start();
        MakeCamera();
        var renderer = MakeRenderer("a", Vector3.Zero);
        renderer.color = new Color(1, 0.5f, 0.25f);
        renderer.alpha = 0.5f;
        host.Frame();
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), Textured(host).Single().color);
    }

    /// <summary>
    /// The camera with the higher depth is created first, so creation order would give a different
    /// frame. The three calls are the lower camera's clear over the whole screen, its sprite, and
    /// the same sprite again from the upper camera, which clears nothing.
    /// </summary>
    [Fact]
    public void EachCameraClearsToItsBackgroundAndDrawsInDepthOrder()
    {
        using var host = HeadlessHost.Start();
        var top = MakeCamera();
        top.depth = 1;
        top.clearFlags = CameraClearFlags.Nothing;
        var bottom = MakeCamera();
        bottom.depth = 0;
        bottom.backgroundColor = new Color(0, 0, 1);
        MakeRenderer("a", Vector3.Zero);
        host.Frame();
        var frame = host.Screen.LastFrame;
        Assert.Equal(3, frame.Count);
        Assert.Null(frame[0].texture);
        Assert.Equal(new Color(0, 0, 1), frame[0].color);
        Assert.Equal(Quad.FromRect(0, 0, 1080, 2400), frame[0].quad);
        Assert.NotNull(frame[1].texture);
        Assert.NotNull(frame[2].texture);
    }

    /// <summary>
    /// The sprites are 10 and 20 units from the camera, so the near one must be twice as wide.
    /// Comparing widths as a ratio keeps the test independent of the field of view.
    /// </summary>
    [Fact]
    public void PerspectiveCameraDrawsFartherSpritesSmallerAndSkipsThoseBehindIt()
    {
        using var host = HeadlessHost.Start();
        var camera = MakeCamera();
        camera.orthographic = false;
        MakeRenderer("near", new Vector3(0, 0, 0));
        MakeRenderer("far", new Vector3(0, 0, 10));
        MakeRenderer("behind", new Vector3(0, 0, -20));
        host.Frame();
        var calls = Textured(host);
        Assert.Equal(new[] { "far", "near" }, calls.Select(c => Names[c.texture!]));
        static float Width(DrawCall c) => c.quad.topRight.X - c.quad.topLeft.X;
        Assert.Equal(2f, Width(calls[1]) / Width(calls[0]), 3);
    }

    /// <summary>
    /// A size of 2 x 1 units is 480 x 240 pixels around (540, 1200). Clearing is turned off because
    /// a clear is also an untextured call and would make Single fail.
    /// </summary>
    [Fact]
    public void ShapeRendererDrawsAPlainColouredRectangle()
    {
        using var host = HeadlessHost.Start();
        var camera = MakeCamera();
        camera.clearFlags = CameraClearFlags.Nothing;
        var shape = new GameObject("shade").AddComponent<ShapeRenderer>();
        shape.size = new Vector2(2, 1);
        shape.color = new Color(0, 0, 0, 0.5f);
        host.Frame();
        var call = host.Screen.LastFrame.Single();
        Assert.Null(call.texture);
        Assert.Equal(new Color(0, 0, 0, 0.5f), call.color);
        AssertNear(new Vector2(300, 1080), call.quad.topLeft);
        AssertNear(new Vector2(780, 1320), call.quad.bottomRight);
    }

    /// <summary>
    /// Without a camera not even a background clear is recorded.
    /// </summary>
    [Fact]
    public void NoCameraDrawsNoWorld()
    {
        using var host = HeadlessHost.Start();
        MakeRenderer("a", Vector3.Zero);
        host.Frame();
        Assert.Empty(host.Screen.LastFrame);
    }
}
