/*
 * Compares a sprite trimmed by the atlas packer with the same picture left whole, through each way
 * of drawing listed in SceneKinds. For each kind, Sprites makes both versions from one Picture,
 * and Drawn builds the scene in a fresh host, takes the draw calls of its last frame and fills
 * them into a SoftwareScreen. The two screens must then agree in every colour channel and in their
 * number of quads. A separate test checks that sizes, pivot and fitting still follow the whole
 * picture.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Particles;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Posy.Engine.Skeletal;
using Posy.Engine.Tests.Skeletal;
using Posy.Engine.Tests.UI;
using Posy.Engine.UI;
using Image = Posy.Engine.UI.Image;

namespace Posy.Engine.Tests.Rendering;

/// <summary>
/// A picture packed without its clear margins draws the same pixels as the whole picture, whatever draws it: each
/// frame's quads are filled in software (the filter's texel reads, straight alpha over a grey screen) and compared.
/// </summary>
public class TrimmedSpriteTests
{
    private const int Width = 60, Height = 40;

    /// <summary>A soft-edged blob with margins of different widths on every side, its edges bled as the loader does.</summary>
    private static RgbaImage Picture()
    {
        var image = new RgbaImage(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // An ellipse around (27, 17) with radii 15 and 9, which leaves margins of about 12
                // left, 18 right, 8 above and 14 below. As they all differ, a trim offset applied
                // to the wrong side shifts the picture visibly.
                var dx = (x + 0.5f - 27f) / 15f;
                var dy = (y + 0.5f - 17f) / 9f;
                // Full inside five sixths of the radius, then falling to zero at the rim: at
                // distance 5/6 it is (1 - 5/6) * 6 = 1.
                var coverage = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 6f, 0f, 1f);
                if (coverage <= 0f) continue;
                // Red grows with x and green falls with y, so a shifted or mirrored picture
                // differs in colour and not just at its rim. The casts stay in range: red reaches
                // at most 40 + 59 * 3 = 217 and green at least 200 - 39 * 4 = 44.
                var i = (y * Width + x) * 4;
                (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) =
                    ((byte)(40 + x * 3), (byte)(200 - y * 4), 90, (byte)(coverage * 255f));
            }
        return EdgeBleed.Fill(image);
    }

    /// <summary>The picture whole on a page of its own (as packed before trimming), and trimmed on a page packed today.</summary>
    private static (Sprite whole, Sprite trimmed) Sprites(Vector2 pivot)
    {
        var image = Picture();
        var padding = AtlasPacker.Padding;
        // Padding on all sides keeps filtered reads at the picture's border within texels that
        // belong to it, as on a packed page.
        var wholePage = new RgbaImage(Width + 2 * padding, Height + 2 * padding);
        AtlasPacker.Place(image, wholePage, padding, padding);
        var whole = new Sprite(new HeadlessTexture(wholePage.Width, wholePage.Height, wholePage.Pixels), new UvRect(padding, padding, Width, Height), pivot, 100f, "whole");
        var page = Assert.Single(AtlasPacker.Pack([("blob", image)]));
        // The region covers only the part that was kept; the trim passed along lets the sprite
        // place that part within the whole picture.
        var trimmed = new Sprite(new HeadlessTexture(page.image.Width, page.image.Height, page.image.Pixels), page.regions["blob"], pivot, 100f, "trimmed", page.trims["blob"]);
        return (whole, trimmed);
    }

    /// <summary>
    /// Only the names are handed to the test, which looks up the scene itself. As a property it
    /// reads SceneKinds when asked; a field initialised here would run before the one below and
    /// find null.
    /// </summary>
    public static TheoryData<string> Kinds => new(SceneKinds.Keys);

    /// <summary>
    /// Each entry gives a pivot for both sprites and an action that builds the scene. The action
    /// needs a running host, so it is called only from Drawn. A new entry is tested without further
    /// changes.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 pivot, Action<Sprite> build)> SceneKinds = new()
    {
        ["sprite, pivot in the middle"] = (new(0.5f, 0.5f), s => Renderer(s, Vector3.Zero, 0f, Vector3.One)),
        ["sprite, pivot at a corner, mirrored across"] = (new(0f, 0f), s => Renderer(s, new(0.2f, -0.1f, 0), 0f, Vector3.One, flipX: true)),
        ["sprite, mirrored upside down"] = (new(0.7f, 0.2f), s => Renderer(s, Vector3.Zero, 0f, Vector3.One, flipY: true)),
        ["sprite mirrored both ways on a turned object scaled below zero"] = (new(0.3f, 0.8f), s => Renderer(s, new(-0.1f, 0.2f, 0), 30f, new(-1.3f, 0.8f, 1f), true, true)),
        ["sprite, tinted and half clear"] = (new(0.5f, 0.5f), s => Renderer(s, Vector3.Zero, 0f, new(2f, 2f, 1f), tint: new Color(1f, 0.5f, 0.8f, 0.5f))),
        ["interface image stretched over its rectangle"] = (new(0.5f, 0.5f), s => UiImage(s, new Vector2(330, 140), false)),
        ["interface image fitted inside a wide rectangle"] = (new(0.5f, 0.5f), s => UiImage(s, new Vector2(420, 150), true)),
        ["skeleton attachments, turned and stretched"] = (new(0.5f, 0.5f), Skeleton),
        ["particle"] = (new(0.5f, 0.5f), Particle),
    };

    /// <summary>
    /// The turn is in degrees, unlike the radians in UiImage. Flipping is set on the renderer and
    /// is separate from a negative scale, so that one scene can combine both.
    /// </summary>
    private static void Renderer(Sprite sprite, Vector3 position, float turn, Vector3 scale, bool flipX = false, bool flipY = false, Color? tint = null)
    {
        var obj = new GameObject("picture");
        obj.transform.Position = position;
        obj.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        obj.transform.LocalScale = scale;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.flipX = flipX;
        renderer.flipY = flipY;
        renderer.color = tint ?? Color.white;
    }

    private static void UiImage(Sprite sprite, Vector2 size, bool preserveAspect)
    {
        var canvas = TestUi.Canvas();
        var image = TestUi.Image("picture", canvas.transform, size, new Vector2(13, -21));
        image.sprite = sprite;
        // The picture is 3:2 and both rectangles used are wider than that, so stretching and
        // fitting give different results.
        image.preserveAspect = preserveAspect;
        image.rectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
    }

    private static void Skeleton(Sprite sprite)
    {
        var data = SkeletonFixture.Data();
        // The sprites are swapped in before Initialize receives the data. The cast throws if the
        // fixture ever holds another kind of attachment.
        foreach (var entry in data.Skins.SelectMany(s => s.GetEntries())) ((RegionAttachment)entry.Attachment).Sprite = sprite;
        var animation = new GameObject("skeleton").AddComponent<SkeletonAnimation>();
        animation.initialSkinName = "mittens";
        animation.Initialize(data);
        animation.transform.Position = new Vector3(-1.2f, -1.1f, 0);
        animation.transform.LocalScale = new Vector3(0.4f, 0.5f, 1f);
    }

    /// <summary>
    /// A single particle without speed, with equal start and end sizes and a long life, so that it
    /// stands still and both runs can be compared.
    /// </summary>
    private static void Particle(Sprite sprite)
    {
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        (burst.count, burst.minSpeed, burst.maxSpeed, burst.lifetime, burst.startSize, burst.endSize) = (1, 0f, 0f, 100f, 1.1f, 1.1f);
        burst.sprite = sprite;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ATrimmedPictureDrawsTheSamePixelsAsTheWholeOne(string kind)
    {
        var (pivot, build) = SceneKinds[kind];
        var (whole, trimmed) = Sprites(pivot);

        var (expected, wholeQuads) = Drawn(build, whole);
        var (actual, trimmedQuads) = Drawn(build, trimmed);

        // Two empty screens would agree as well, so the scene has to prove that it drew something.
        // The check of visible pixels below serves the same end for pictures off screen.
        Assert.True(wholeQuads > 0, "nothing was drawn");
        Assert.Equal(wholeQuads, trimmedQuads);
        Assert.True(expected.Visible > 100, "too little of the picture is on screen to compare");
        // The largest difference in any channel. The limit of 0.001 is about a quarter of one step
        // of an 8-bit colour (1/255, about 0.0039).
        var worst = expected.Pixels.Zip(actual.Pixels, (a, b) => MathF.Abs(a - b)).Max();
        Assert.True(worst < 1e-3f, $"{kind}: pixels differ by up to {worst}");
    }

    [Fact]
    public void ATrimmedSpriteKeepsTheWholePicturesSizeAndDrawsASmallerQuad()
    {
        using var host = HeadlessHost.Start();
        var (whole, trimmed) = Sprites(new Vector2(0.2f, 0.6f));

        Assert.Equal(whole.PixelSize, trimmed.PixelSize);
        Assert.Equal(whole.WorldSize, trimmed.WorldSize);
        Assert.Equal(whole.Pivot, trimmed.Pivot);
        // The blob itself spans about 30 x 18 = 540 of 2400 texels; the limit of 1440 leaves room
        // for whatever border the packer keeps.
        Assert.True(trimmed.Rect.width * trimmed.Rect.height < 0.6f * Width * Height, $"the trimmed part {trimmed.Rect} is about the whole picture");
        Assert.Equal(Image.Fitted(new Rect(0, 0, 300, 100), whole), Image.Fitted(new Rect(0, 0, 300, 100), trimmed));
    }

    /// <summary>Builds the scene with the sprite, draws one frame and fills its textured quads in software.</summary>
    private static (SoftwareScreen screen, int quads) Drawn(Action<Sprite> build, Sprite sprite)
    {
        // A host for each drawing, so the scene built for the whole sprite cannot show up beside
        // the trimmed one.
        using var host = HeadlessHost.Start(360, 640);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 1.5f;
        camera.transform.Position = new Vector3(0, 0, -10);
        build(sprite);
        host.Frame();
        host.Frame();
        var screen = new SoftwareScreen(host.Screen.Width, host.Screen.Height);
        // Calls without such a texture are left out. The rest keep their order, on which blending
        // depends.
        var calls = host.Screen.LastFrame.Where(c => c.texture is HeadlessTexture).ToList();
        foreach (var call in calls) screen.Fill(call);
        return (screen, calls.Count);
    }

    /// <summary>A grey screen that textured quads (parallelograms) are filled into as the GPU would: one filtered sample a pixel.</summary>
    private sealed class SoftwareScreen(int width, int height)
    {
        /// <summary>
        /// Three channels for each pixel and no alpha, as the screen itself is opaque.
        /// </summary>
        public float[] Pixels { get; } = Enumerable.Repeat(0.5f, width * height * 3).ToArray();

        /// <summary>
        /// Counts shaded samples with some alpha, so a pixel under two quads counts twice.
        /// </summary>
        public int Visible { get; private set; }

        public void Fill(DrawCall call)
        {
            var texture = (HeadlessTexture)call.texture!;
            var q = call.quad;
            var across = q.topRight - q.topLeft;
            var down = q.bottomLeft - q.topLeft;
            // Twice the area of the triangle spanned by the two edges, negative for a mirrored
            // quad. The numerators below change sign with it, so a and b still run from 0 to 1
            // inside.
            var determinant = across.X * down.Y - across.Y * down.X;
            // A quad without area covers no pixel and would divide by zero.
            if (MathF.Abs(determinant) < 1e-6f) return;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f) - q.topLeft;
                    // Solves p = a * across + b * down by Cramer's rule, giving the pixel centre's
                    // place along the top and left edges.
                    var a = (p.X * down.Y - p.Y * down.X) / determinant;
                    var b = (across.X * p.Y - across.Y * p.X) / determinant;
                    // The far edges are left out, so a centre on the border between two quads is
                    // filled once.
                    if (a < 0f || a >= 1f || b < 0f || b >= 1f) continue;
                    var (r, g, bl, alpha) = Sample(texture, call.source.x + a * call.source.width, call.source.y + b * call.source.height);
                    alpha *= call.color.a;
                    if (alpha > 0f) Visible++;
                    var i = (y * width + x) * 3;
                    // Straight alpha: the colour is weighted here. Red 1 at alpha 0.5 over the
                    // grey 0.5 gives 0.75.
                    Pixels[i] = r * call.color.r * alpha + Pixels[i] * (1f - alpha);
                    Pixels[i + 1] = g * call.color.g * alpha + Pixels[i + 1] * (1f - alpha);
                    Pixels[i + 2] = bl * call.color.b * alpha + Pixels[i + 2] * (1f - alpha);
                }
        }

        /// <summary>The bilinear filter at texel coordinates (u, v): the four texels around, clamped to the texture.</summary>
        private static (float r, float g, float b, float a) Sample(HeadlessTexture texture, float u, float v)
        {
            // Texel centres lie at halves: u = 3.5 reads texel 3 alone, while u = 4 mixes texels 3
            // and 4 equally.
            var (fx, fy) = (u - 0.5f, v - 0.5f);
            // Floor and not a plain cast, which rounds towards zero: u = 0.2 gives fx = -0.3, so
            // x0 must be -1 with a weight of 0.7 for the texel after it.
            var (x0, y0) = ((int)MathF.Floor(fx), (int)MathF.Floor(fy));
            var (wx, wy) = (fx - x0, fy - y0);
            float r = 0, g = 0, b = 0, a = 0;
            for (var j = 0; j < 2; j++)
                for (var i = 0; i < 2; i++)
                {
                    var weight = (i == 0 ? 1 - wx : wx) * (j == 0 ? 1 - wy : wy);
                    var tx = Math.Clamp(x0 + i, 0, texture.Width - 1);
                    var ty = Math.Clamp(y0 + j, 0, texture.Height - 1);
                    var k = (ty * texture.Width + tx) * 4;
                    // Colour is averaged without regard to alpha, so the colour of clear texels
                    // leaks into the rim. That is why Picture bleeds its edges and why the trimmed
                    // page must carry the same colours around the blob.
                    r += weight * texture.Pixels[k] / 255f;
                    g += weight * texture.Pixels[k + 1] / 255f;
                    b += weight * texture.Pixels[k + 2] / 255f;
                    a += weight * texture.Pixels[k + 3] / 255f;
                }
            return (r, g, b, a);
        }
    }
}
