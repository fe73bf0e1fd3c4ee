using System.Numerics;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Rendering;

public class OcclusionCullerTests
{
    private const int Size = 160;

    private static DrawCommand Rect(float x, float y, float w, float h, bool opaque, PixelRect? clip = null, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1) =>
        Quad(Posy.Engine.Platform.Quad.FromRect(x, y, w, h), opaque, clip, u0, v0, u1, v1);

    private static DrawCommand Quad(Quad quad, bool opaque, PixelRect? clip = null, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1) =>
        new(DrawCommandKind.Quad, quad, u0, v0, u1, v1, 7, Color.white, !opaque, opaque, clip);

    private static DrawCommand Text(float x, float y) =>
        new(DrawCommandKind.Text, Posy.Engine.Platform.Quad.FromRect(x, y, 30, 12), 0, 0, 0, 0, 0, Color.white, true, false, null);

    private static DrawCommand Clear() => new(DrawCommandKind.Clear, default, 0, 0, 0, 0, 0, Color.black, true, true, null);

    private static Quad Turned(float cx, float cy, float w, float h, float radians)
    {
        var r = Matrix3x2.CreateRotation(radians, new Vector2(cx, cy));
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(cx + x, cy + y), r);
        return new Quad(At(-w / 2, -h / 2), At(w / 2, -h / 2), At(w / 2, h / 2), At(-w / 2, h / 2));
    }

    /// <summary>
    /// Draws the commands as a rasterizer does: a pixel belongs to a quad when its centre lies inside, the left and
    /// top edges included. An opaque quad, and a turned one inside its core, paints its texture coordinates; the
    /// others (and text) blend half of theirs over what lies below. Returns the picture and how many pixels were shaded.
    /// </summary>
    private static (Vector3[] picture, int shaded) Draw(IEnumerable<DrawCommand> commands)
    {
        var picture = new Vector3[Size * Size];
        var shaded = 0;
        foreach (var c in commands)
        {
            if (c.kind == DrawCommandKind.Clear)
            {
                Array.Fill(picture, new Vector3(0.25f, 0.5f, 0.75f));
                continue;
            }
            var q = c.quad;
            var across = q.topRight - q.topLeft;
            var down = q.bottomLeft - q.topLeft;
            var det = across.X * down.Y - across.Y * down.X;
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    if (c.clip is { } clip && (x < clip.x || y < clip.y || x >= clip.x + clip.width || y >= clip.y + clip.height)) continue;
                    var d = new Vector2(x + 0.5f, y + 0.5f) - q.topLeft;
                    var s = (d.X * down.Y - d.Y * down.X) / det;
                    var t = (across.X * d.Y - across.Y * d.X) / det;
                    if (!InsideHalfOpen(q, x + 0.5f, y + 0.5f, s, t)) continue;
                    shaded++;
                    var colour = c.kind == DrawCommandKind.Text ? Vector3.One : new Vector3(c.u0 + (c.u1 - c.u0) * s, c.v0 + (c.v1 - c.v0) * t, 1);
                    var i = y * Size + x;
                    var opaque = c.opaque || c.core is { } core && x + 0.5f >= core.left && x + 0.5f < core.right && y + 0.5f >= core.top && y + 0.5f < core.bottom;
                    picture[i] = opaque ? colour : (picture[i] + colour) / 2;
                }
        }
        return (picture, shaded);
    }

    /// <summary>An upright quad owns the centres in [left, right) x [top, bottom); a turned one those with s and t in [0, 1).</summary>
    private static bool InsideHalfOpen(Quad q, float px, float py, float s, float t)
    {
        if (!OcclusionCuller.IsUpright(q)) return s >= 0 && s < 1 && t >= 0 && t < 1;
        var left = MathF.Min(q.topLeft.X, q.bottomRight.X);
        var right = MathF.Max(q.topLeft.X, q.bottomRight.X);
        var top = MathF.Min(q.topLeft.Y, q.bottomRight.Y);
        var bottom = MathF.Max(q.topLeft.Y, q.bottomRight.Y);
        return px >= left && px < right && py >= top && py < bottom;
    }

    private static List<DrawCommand> Cull(params DrawCommand[] commands)
    {
        var kept = new List<DrawCommand>();
        new OcclusionCuller().Cull(commands, kept);
        return kept;
    }

    private static void AssertSamePicture(DrawCommand[] commands, List<DrawCommand> kept)
    {
        var (expected, _) = Draw(commands);
        var (actual, _) = Draw(kept);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"pixel {i % Size},{i / Size}: {actual[i]}, expected {expected[i]}");
    }

    public static TheoryData<string, DrawCommand[], int> Scenes() => new()
    {
        // A card over its shadow, over the tray panel, over the background: only what shows around the card is drawn.
        { "card over shadow and panel", new[] { Rect(0, 0, 160, 160, true), Rect(10, 60, 140, 90, false), Rect(24, 74, 60, 70, false), Rect(20, 70, 60, 70, true) }, 2 * 60 * 70 + 56 * 66 },
        // Edges off the pixel grid: the pieces left meet along the card's own edges.
        { "fractional edges", new[] { Rect(3.3f, 5.7f, 120.2f, 100.9f, false), Rect(20.25f, 30.6f, 70.3f, 50.45f, true) }, 0 },
        // Mirrored texture coordinates, and a quad whose corners run the other way round.
        { "mirrored", new[] { Rect(10, 10, 100, 100, false, null, 1, 0, 0, 1), Quad(new Quad(new(110, 110), new(10, 110), new(10, 10), new(110, 10)), false), Rect(40, 40, 40, 40, true) }, 0 },
        // A quad turned a quarter, cut as one whose rows run down the screen.
        { "quarter turn", new[] { Quad(new Quad(new(120, 10), new(120, 130), new(10, 130), new(10, 10)), false, null, 0.1f, 0.2f, 0.9f, 0.7f), Rect(30, 50, 50, 40, true) }, 0 },
        { "quarter turn the other way", new[] { Quad(new Quad(new(10, 130), new(10, 10), new(120, 10), new(120, 130)), false, null, 0.1f, 0.2f, 0.9f, 0.7f), Rect(30, 50, 50, 40, true) }, 0 },
        // The hiding card is clipped: only its clipped part hides.
        { "clipped hider", new[] { Rect(0, 0, 160, 160, false), Rect(20, 20, 100, 100, true, new PixelRect(0, 0, 70, 160)) }, 0 },
        // The quad below is clipped too: its clip stays on every piece.
        { "clipped below", new[] { Rect(0, 0, 160, 160, false, new PixelRect(10, 10, 120, 60)), Rect(40, 0, 40, 160, true) }, 0 },
        // A translucent quad on top hides nothing.
        { "translucent on top", new[] { Rect(0, 0, 100, 100, false), Rect(10, 10, 80, 80, false) }, 0 },
        // A turned quad wholly under the card is dropped; one reaching out of it is drawn whole.
        { "turned below", new[] { Quad(Turned(60, 60, 30, 20, 0.4f), false), Quad(Turned(100, 60, 60, 20, 0.3f), false), Rect(30, 30, 80, 60, true) }, 0 },
        // A turned quad hides what lies under the opaque core it names, and nothing outside it.
        { "turned core", new[] { Rect(0, 0, 160, 160, true), Rect(20, 20, 120, 120, false), Quad(Turned(80, 80, 100, 60, 0.2f), false) with { core = new ScreenRect(45, 60, 115, 100) } }, 2 * 70 * 40 },
        // Text is never left out, and it keeps its place between the quads.
        { "text between", new[] { Rect(0, 0, 160, 160, false), Text(50, 50), Rect(40, 40, 80, 80, true), Text(60, 60) }, 0 },
        // A clear paints everything: what came before it is not drawn at all.
        { "clear", new[] { Rect(0, 0, 160, 160, false), Rect(10, 10, 50, 50, true), Clear(), Rect(20, 20, 30, 30, false) }, 160 * 160 + 50 * 50 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void WhatIsLeftOutIsHiddenAndTheFrameLooksTheSame(string scene, DrawCommand[] commands, int atLeastSaved)
    {
        var kept = Cull(commands);

        AssertSamePicture(commands, kept);
        var (_, before) = Draw(commands);
        var (_, after) = Draw(kept);
        Assert.True(before - after >= atLeastSaved, $"{scene}: {before - after} pixels saved, expected at least {atLeastSaved}");
        Assert.Equal(commands.Count(c => c.kind == DrawCommandKind.Text), kept.Count(c => c.kind == DrawCommandKind.Text));
    }

    [Fact]
    public void ACardLeavesTheFourBandsOfTheQuadBelowAroundIt()
    {
        var kept = Cull(Rect(0, 0, 100, 100, false), Rect(30, 30, 20, 60, true));

        Assert.Equal(5, kept.Count);
        Assert.Equal(100 * 100 - 20 * 60, kept.Take(4).Sum(c => (c.quad.bottomRight.X - c.quad.topLeft.X) * (c.quad.bottomRight.Y - c.quad.topLeft.Y)));
    }

    [Fact]
    public void SmallOverlapsAndSmallHidersLeaveTheQuadWhole()
    {
        // Cutting a quad for a sliver costs more vertices than it spares pixels.
        var sliver = Cull(Rect(0, 0, 100, 100, false), Rect(90, 0, 40, 40, true));
        var small = Cull(Rect(0, 0, 100, 100, false), Rect(40, 40, 20, 20, true));

        Assert.Equal(2, sliver.Count);
        Assert.Equal(2, small.Count);
    }

    [Fact]
    public void ABusyFrameHidesUnderEveryCardNotOnlyTheTopmost()
    {
        // A quad under the lowest of seventy cards laid like steps, each peeping out one pixel from under the next.
        var below = Rect(0, 0, 40, 40, false, null, 0.5f, 0.5f, 0.5f, 0.5f);
        var commands = new[] { below }.Concat(Enumerable.Range(0, 70).Select(i => Rect(i, i, 40, 40, true))).ToArray();

        var kept = Cull(commands);

        AssertSamePicture(commands, kept);
        Assert.DoesNotContain(kept, c => c.u0 == 0.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void CrowdedFramesLookTheSame(int seed)
    {
        var random = new Random(seed);
        float Next(float max) => MathF.Round((float)random.NextDouble() * max * 4) / 4;
        var commands = new List<DrawCommand>();
        for (var i = 0; i < 60; i++)
        {
            var kind = random.Next(10);
            PixelRect? clip = random.Next(5) == 0 ? new PixelRect(random.Next(60), random.Next(60), 40 + random.Next(100), 40 + random.Next(100)) : null;
            if (kind == 0) commands.Add(Text(Next(120), Next(140)));
            else if (kind == 1) commands.Add(Quad(Turned(Next(160), Next(160), 20 + Next(80), 20 + Next(80), (float)random.NextDouble() * 3), random.Next(2) == 0, clip));
            else commands.Add(Rect(Next(140) - 10, Next(140) - 10, 10 + Next(90), 10 + Next(90), random.Next(3) == 0, clip, Next(1), Next(1), Next(1), Next(1)));
        }

        AssertSamePicture(commands.ToArray(), Cull(commands.ToArray()));
    }
}
