/*
 * Checks what the interface renderer sends to the graphics device: draw order, opacity, device
 * positions, rounded corners, text size and clipping. Most tests build a small canvas, run one
 * frame and inspect the draw calls kept in the host's LastFrame. The clipping test swaps in a
 * backend of its own, whose recorder logs clip pushes and pops in sequence with the draws.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class UiRendererTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Works from two edges that meet at the top left corner, so it holds for upright rectangles;
    /// Abs drops the sign that the direction of y would bring in.
    /// </summary>
    private static float Area(Quad q) => MathF.Abs((q.topRight.X - q.topLeft.X) * (q.bottomLeft.Y - q.topLeft.Y));

    /// <summary>
    /// Keeps the plain coloured rectangles: calls that carry neither a texture nor text.
    /// </summary>
    private static List<DrawCall> Quads(HeadlessHost host) => host.Screen.LastFrame.Where(c => c.texture == null && c.text == null).ToList();

    [Fact]
    public void CanvasesDrawInSortingOrderAndChildrenOverTheirParents()
    {
        using var host = HeadlessHost.Start();
        // The canvas that belongs on top is created first, so drawing in creation order would fail
        // the test.
        var top = TestUi.Canvas(sortingOrder: 2);
        var bottom = TestUi.Canvas(sortingOrder: 1);
        TestUi.Image("top", top.transform, new Vector2(100, 100), color: Red);
        var parent = TestUi.Image("parent", bottom.transform, new Vector2(100, 100), color: Green);
        TestUi.Image("child", parent.transform, new Vector2(50, 50), color: Blue);
        host.Frame();
        Assert.Equal(new[] { Green, Blue, Red }, Quads(host).Select(c => c.color));
    }

    [Fact]
    public void GroupAlphasMultiplyDownAndHiddenBranchesDrawNothing()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var outer = TestUi.Rect("outer", canvas.transform, new Vector2(500, 500));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = TestUi.Rect("inner", outer, new Vector2(400, 400));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        TestUi.Image("picture", inner, new Vector2(100, 100), color: Red.WithAlpha(0.8f));
        var hidden = TestUi.Image("hidden", canvas.transform, new Vector2(100, 100), color: Blue);
        hidden.gameObject.SetActive(false);
        var transparent = TestUi.Image("gone", canvas.transform, new Vector2(100, 100), color: Green);
        // A group at alpha 0 must leave out the draw call altogether, not send an invisible one.
        transparent.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        host.Frame();
        var drawn = Assert.Single(Quads(host));
        // Both groups and the picture's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2. The red channel
        // stays at 1, as opacity is not mixed into the colour.
        Assert.Equal(0.2f, drawn.color.a, 4);
        Assert.Equal(1f, drawn.color.r);
    }

    [Fact]
    public void ImagesLandInDevicePixelsWithYDown()
    {
        // Half the 1080-unit width, so one canvas unit is half a device pixel.
        using var host = HeadlessHost.Start(540, 1200);
        var canvas = TestUi.Canvas();
        var image = TestUi.Image("corner", canvas.transform, new Vector2(200, 100), new Vector2(100, 50));
        // Anchored to the bottom left corner, the image centred at (100, 50) covers 0 to 200
        // across and 0 to 100 up.
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = Vector2.Zero;
        host.Frame();
        var quad = Assert.Single(Quads(host)).quad;
        Assert.Equal(new Vector2(0, 1200), quad.bottomLeft);
        // The top right corner at (200, 100) units is (100, 50) pixels, and with y counted from
        // the top of 1200 that is 1150.
        Assert.Equal(new Vector2(100, 1150), quad.topRight);
    }

    [Fact]
    public void ARoundedRectangleIsThreeBandsAndFourSmoothCornersFromOneTexture()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var card = TestUi.Image("card", canvas.transform, new Vector2(400, 200), color: Red);
        card.cornerRadius = 40;
        host.Frame();
        var calls = host.Screen.LastFrame;
        // Three bands and four corners.
        Assert.Equal(7, calls.Count);
        Assert.All(calls, c => Assert.Equal(Red, c.color));
        Assert.Single(calls.Select(c => c.texture).Distinct());
        // The bands read the disc's solid centre only; the corners a quarter of it each.
        var bands = calls.Where(c => c.source.width == 0 && c.source.height == 0).ToList();
        Assert.Equal(3, bands.Count);
        Assert.All(bands, b => Assert.Equal((64f, 64f), (b.source.x, b.source.y)));
        // The bands cover the card less four 40 by 40 corner squares: 80000 - 6400 = 73600.
        Assert.Equal(400 * 200 - 4 * 40 * 40, bands.Sum(b => Area(b.quad)), 1);
        var corners = calls.Except(bands).ToList();
        Assert.All(corners, c => Assert.Equal((64f, 64f), (c.source.width, c.source.height)));
        var disc = (HeadlessTexture)corners[0].texture!;
        Assert.Equal(0, disc.Pixels[3]);                                   // transparent outside, at the corner
        // Pixels are four bytes in RGBA order, so this is the alpha of column 64 in row 64, the
        // point the bands read.
        Assert.Equal(255, disc.Pixels[(64 * disc.Width + 64) * 4 + 3]);     // solid inside
    }

    [Fact]
    public void AButtonsStateTintMultipliesItsColour()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var button = TestUi.Button("b", canvas.transform, new Vector2(100, 100));
        button.GetComponent<Image>()!.color = new Color(1, 1, 1, 0.5f);
        button.interactable = false;
        host.Frame();
        var drawn = Assert.Single(Quads(host));
        Assert.Equal(button.disabledColor.r, drawn.color.r, 4);
        // The image's alpha of 0.5 is multiplied by the disabled tint's 0.5. The image is white,
        // so the red channel shows the tint unchanged.
        Assert.Equal(0.25f, drawn.color.a, 4);
    }

    [Theory]
    [InlineData(1080, 2400, 40f)]
    [InlineData(540, 1200, 20f)]
    public void TextIsDrawnAtTheCanvasScale(int width, int height, float expectedPixels)
    {
        using var host = HeadlessHost.Start(width, height);
        var canvas = TestUi.Canvas();
        var label = TestUi.Rect("label", canvas.transform, new Vector2(1000, 200)).gameObject.AddComponent<Text>();
        label.text = "Play";
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleCenter;
        host.Frame();
        var call = Assert.Single(host.Screen.LastFrame, c => c.text == "Play");
        Assert.Equal(expectedPixels, call.textSize, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), call.quad.Center);
    }

    [Fact]
    public void LongTextWrapsAndBestFitShrinksItIntoItsBox()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var label = TestUi.Rect("label", canvas.transform, new Vector2(300, 100)).gameObject.AddComponent<Text>();
        label.text = "No ads available. Check your internet connection.";
        label.fontSize = 40;
        label.resizeTextForBestFit = true;
        host.Frame();
        var lines = host.Screen.LastFrame.Where(c => c.text != null).ToList();
        Assert.True(lines.Count > 1);
        Assert.True(label.appliedFontSize < 40);
        // The 0.01 allows for float rounding in the quad's corners.
        Assert.All(lines, l => Assert.True(l.quad.topRight.X - l.quad.topLeft.X <= 300.01f));
        // A line is taken to be as high as the font size, so the lines stacked must fit the
        // 100-unit box.
        Assert.True(lines.Count * label.appliedFontSize <= 100.01f);
        // Joining the lines with spaces gives back the text, which shows that it broke only
        // between words and lost none.
        Assert.Equal(label.text, string.Join(" ", label.lines));
    }

    [Fact]
    public void AMaskClipsItsBranchToItsScreenRectangle()
    {
        using var host = HeadlessHost.Start();
        var graphics = new ClipRecorder();
        // Replaces the host's backend, so the frame below is stepped through Runtime.Current and
        // read from the recorder instead of the host's screen.
        Runtime.Reset(new ClipBackend(graphics));
        var canvas = TestUi.Canvas();
        var viewport = TestUi.Rect("viewport", canvas.transform, new Vector2(200, 100));
        viewport.gameObject.AddComponent<RectMask>();
        TestUi.Image("inside", viewport, new Vector2(1000, 100), color: Red);
        TestUi.Image("outside", canvas.transform, new Vector2(10, 10), color: Green);
        Runtime.Current.Step(1f / 60);
        // The 200 by 100 viewport is centred on 1080 by 2400, so its corner is at (440, 1150). The
        // pop must come before the second draw, or the image outside the mask would be clipped as
        // well.
        Assert.Equal(new[] { "push 440,1150,200,100", "draw", "pop", "draw" }, graphics.log);
    }

    /// <summary>
    /// Takes input and sound from a headless backend and replaces only the graphics.
    /// </summary>
    private sealed class ClipBackend(IGraphics graphics) : IBackend
    {
        private readonly HeadlessBackend inner = new();
        public IGraphics Graphics => graphics;
        public IInputSource Input => inner.Input;
        public IAudioDevice Audio => inner.Audio;
    }

    /// <summary>
    /// Logs clips and draws in one list, because their relative order is what the test checks.
    /// Textures, sizes and text measurement come from a real headless device; draws are logged and
    /// go no further.
    /// </summary>
    private sealed class ClipRecorder : IGraphics
    {
        public readonly List<string> log = new();
        private readonly HeadlessGraphics inner = new(1080, 2400);
        public int Width => inner.Width;
        public int Height => inner.Height;
        public ITexture CreateTexture(int width, int height, byte[] rgba) => inner.CreateTexture(width, height, rgba);
        /// <summary>
        /// Starts the log afresh, so it holds the latest frame only.
        /// </summary>
        public void BeginFrame(Color clear) => log.Clear();
        public void DrawTexture(ITexture texture, UvRect source, Quad destination, Color tint) => log.Add("draw");
        public void DrawQuad(Quad destination, Color color) => log.Add("draw");
        public void DrawText(string text, Vector2 position, float pixelSize, Color color) => log.Add("draw");
        public Vector2 MeasureText(string text, float pixelSize) => inner.MeasureText(text, pixelSize);
        public void PushClip(int x, int y, int width, int height) => log.Add($"push {x},{y},{width},{height}");
        public void PopClip() => log.Add("pop");
        public void EndFrame() { }
    }
}
