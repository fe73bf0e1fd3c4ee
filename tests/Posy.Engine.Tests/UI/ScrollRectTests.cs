/*
 * Checks a scroll view by pressing, dragging and flicking a row of buttons in a headless host,
 * then reading where the content came to rest. A test first starts a host, then builds a Tray,
 * whose constructor also runs the layout, so positions can be read before a frame has passed. The
 * usual row is 3000 units wide in a 1080-unit viewport, which leaves 1920 units of travel: content
 * X runs from 0 at the start to -1920 at the end. Presses go through the host's pointer, so clicks
 * and scrolling compete for the same press as they would on a device.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A tray as wide as the screen at the bottom, with a row of ten 300-unit buttons (3000 units of content).</summary>
    private sealed class Tray
    {
        public readonly ScrollRect scroll;
        public readonly RectTransform content;
        public readonly List<Button> buttons = new();
        /// <summary>
        /// Indices of the clicked buttons in click order, so a test can tell a wrong button or a
        /// double click from the right one.
        /// </summary>
        public readonly List<int> clicks = new();

        public Tray(int buttonCount = 10)
        {
            var canvas = TestUi.Canvas();
            var view = TestUi.Image("tray", canvas.transform, new Vector2(1080, 400));
            // Anchor and pivot both sit at the bottom centre, so the 400-unit tray stands on the
            // lower edge of the screen.
            view.rectTransform.anchorMin = view.rectTransform.anchorMax = new Vector2(0.5f, 0);
            view.rectTransform.pivot = new Vector2(0.5f, 0);
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.viewport = view.rectTransform;
            // The width starts at 0 because the layout group sets it from the buttons; ten of 300
            // give 3000.
            content = TestUi.Rect("content", view.transform, new Vector2(0, 400));
            // With anchor and pivot on the viewport's left edge, an X of 0 means the row's start
            // is in view, and scrolling towards the end makes X negative.
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
            content.gameObject.AddComponent<HorizontalLayoutGroup>();
            for (var i = 0; i < buttonCount; i++)
            {
                var button = TestUi.Button("item" + i, content, new Vector2(300, 300));
                // A for loop shares one variable among its lambdas, so without this copy a click
                // would record the final count instead of the button's own index.
                var index = i;
                button.onClick.AddListener(() => clicks.Add(index));
                buttons.Add(button);
            }
            scroll.content = content;
            // Lays the row out now; the tests read widths and aim at button centres before any
            // frame has run.
            Canvas.ForceUpdateCanvases();
        }

        public float X => content.anchoredPosition.X;
    }

    [Fact]
    public void TheRowLaysOutAndTheContentIsAsWideAsTheRow()
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        Assert.Equal(3000f, tray.content.rect.width, 3);
        // Three buttons of 300 lie before this one and its own centre is 150 further, so x is
        // 1050; half of the 400-unit tray gives y 200.
        Assert.Equal(new Vector2(150 + 300 * 3, 200), tray.buttons[3].rectTransform.WorldCenter());
    }

    [Fact]
    public void ATapOnAButtonInTheTrayClicksIt()
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        host.TapUi(tray.buttons[2].rectTransform);
        Assert.Equal(new[] { 2 }, tray.clicks);
        Assert.Equal(0f, tray.X);
    }

    [Theory]
    [InlineData(-300f, -300f)]
    [InlineData(-1000f, -1000f)]
    [InlineData(-10f, 0f)]    // under the drag threshold: a press, not a scroll
    public void APressThatDragsScrollsAndDoesNotClick(float dragX, float expectedX)
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        // Without inertia the content stays where the drag left it, so the end position can be
        // compared exactly.
        tray.scroll.inertia = false;
        host.DragUi(tray.buttons[1].rectTransform, new Vector2(dragX, 0));
        Assert.Equal(expectedX, tray.X, 2);
        // The row that stays under the threshold must click button 1; the rows that scroll must
        // click nothing.
        Assert.Equal(expectedX == 0 ? new[] { 1 } : Array.Empty<int>(), tray.clicks);
    }

    [Fact]
    public void APressedButtonIsReleasedWhenItsPressTurnsIntoADrag()
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        var start = UiHostExtensions.DevicePointOf(tray.buttons[0].rectTransform);
        host.PointerDown(start);
        Assert.True(tray.buttons[0].isPressed);
        // One move of 100 passes the drag threshold, which hands the press from the button to the
        // scroll view while the pointer is still down.
        host.PointerMove(start + new Vector2(-100, 0));
        Assert.False(tray.buttons[0].isPressed);
        Assert.True(tray.scroll.isDragging);
        host.PointerUp();
        Assert.False(tray.scroll.isDragging);
    }

    [Theory]
    [InlineData(400f, 0f)]        // pulled right past the start
    [InlineData(-2400f, -1920f)]  // pulled left past the end
    public void ElasticOverScrollResistsAndSpringsBackToTheEnd(float dragX, float restX)
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        var start = UiHostExtensions.DevicePointOf(tray.buttons[1].rectTransform);
        host.PointerDown(start);
        // Ten equal moves bring the pointer to dragX, held there without a release so that the
        // stretched position can be read.
        for (var i = 1; i <= 10; i++) host.PointerMove(start + new Vector2(dragX * i / 10f, 0));
        // Only the part beyond the end counts: a drag of -2400 uses 1920 for normal travel and
        // pulls 480 past it.
        var pulled = tray.X - restX;
        Assert.True(MathF.Abs(pulled) > 100f, $"pulled {pulled} past the end");
        // The stretch must stay below 60% of the excess pull: under 240 for the pull of 400, under
        // 288 for the pull of 480.
        Assert.True(MathF.Abs(pulled) < MathF.Abs(dragX - restX) * 0.6f, $"the pull of {dragX - restX} past the end is resisted, shown {pulled}");
        Assert.Equal(MathF.Sign(dragX), MathF.Sign(pulled));
        host.PointerUp();
        host.Seconds(1f);
        // Compared without tolerance: the spring has to land on the end itself and drop its
        // velocity to zero, not just creep closer.
        Assert.Equal(restX, tray.X);
        Assert.Equal(Vector2.Zero, tray.scroll.velocity);
    }

    [Fact]
    public void AFlickGlidesOnAndComesToRestWithinTheContent()
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        var start = UiHostExtensions.DevicePointOf(tray.buttons[2].rectTransform);
        host.Drag(start, start + new Vector2(-400, 0), 4);
        var released = tray.X;
        host.Frames(5);
        // Left is negative, so a smaller X means the content moved on by more than 50 units with
        // no pointer down.
        Assert.True(tray.X < released - 50f, "the content keeps gliding after release");
        host.Seconds(5f);
        Assert.InRange(tray.X, -1920f, 0f);
        Assert.Equal(Vector2.Zero, tray.scroll.velocity);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -960f)]
    [InlineData(1f, -1920f)]
    [InlineData(0.25f, -480f)]
    public void NormalizedPositionSetsAndReadsTheContentPositionAndReportsIt(float normalized, float expectedX)
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        // Starts away from 0 so that setting 0 is a real change with something to report.
        tray.content.anchoredPosition = new Vector3(-100, 0, 0);
        // Lets the scroll view take in the move to -100 before the listener is added, so that move
        // is not counted among the reports.
        host.Frame();
        var reported = new List<Vector2>();
        tray.scroll.onValueChanged.AddListener(reported.Add);
        tray.scroll.horizontalNormalizedPosition = normalized;
        Assert.Equal(expectedX, tray.X, 2);
        Assert.Equal(normalized, tray.scroll.horizontalNormalizedPosition, 4);
        Assert.Single(reported);
        Assert.Equal(normalized, reported[0].X, 4);
        // Later frames must not report again a change that the setter has already reported.
        host.Frames(3);
        Assert.Single(reported);
    }

    [Fact]
    public void ContentNarrowerThanTheViewportStaysAtItsStart()
    {
        using var host = HeadlessHost.Start();
        // Two buttons make 600 units in a 1080-unit viewport, so there is no travel, and a
        // position of 1 has to read back as 0.
        var tray = new Tray(buttonCount: 2);
        tray.scroll.horizontalNormalizedPosition = 1f;
        Assert.Equal(0f, tray.X);
        Assert.Equal(0f, tray.scroll.horizontalNormalizedPosition);
        host.DragUi(tray.buttons[0].rectTransform, new Vector2(-300, 0));
        host.Seconds(1f);
        Assert.Equal(0f, tray.X, 3);
    }

    [Fact]
    public void MovingTheContentByOtherMeansIsReportedOnce()
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        var reported = new List<Vector2>();
        tray.scroll.onValueChanged.AddListener(reported.Add);
        tray.scroll.movementType = ScrollMovementType.Unrestricted;
        tray.content.anchoredPosition = new Vector3(-480, 0, 0);
        host.Frames(2);
        // -480 of 1920 is 0.25. The content is as high as the viewport, so the vertical part is 0,
        // and the second frame adds no further report.
        Assert.Equal(new[] { new Vector2(0.25f, 0) }, reported);
    }

    [Fact]
    public void ADisabledScrollViewIgnoresDrags()
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        tray.scroll.enabled = false;
        host.DragUi(tray.buttons[1].rectTransform, new Vector2(-300, 0));
        Assert.Equal(0f, tray.X);
        tray.scroll.enabled = true;
        // Turned off for the second drag so that its release leaves the content at exactly -300.
        tray.scroll.inertia = false;
        host.DragUi(tray.buttons[1].rectTransform, new Vector2(-300, 0));
        Assert.Equal(-300f, tray.X, 2);
    }

    [Fact]
    public void DetachedOrReplacedContentIsLeftAlone()
    {
        using var host = HeadlessHost.Start();
        var tray = new Tray();
        tray.scroll.inertia = false;
        // With no content there is nothing to move: the old row stays put and the normalized
        // position reads 0.
        tray.scroll.content = null;
        host.DragUi(tray.buttons[1].rectTransform, new Vector2(-300, 0));
        Assert.Equal(0f, tray.X);
        Assert.Equal(0f, tray.scroll.horizontalNormalizedPosition);

        // At 2080 wide it has 1000 units of travel, so a drag of 300 reads as 0.3.
        var other = TestUi.Rect("other", tray.scroll.transform, new Vector2(2080, 400));
        other.anchorMin = other.anchorMax = other.pivot = new Vector2(0, 0.5f);
        // A bare rectangle has no graphic for a press to land on; this image covers the new
        // content and gives it one.
        TestUi.Image("hit", other, new Vector2(2080, 400));
        tray.scroll.content = other;
        // Device y runs down, so on a 1080 by 2400 screen this starts in the middle of the tray,
        // 200 above the bottom edge.
        host.Drag(new Vector2(540, 2200), new Vector2(240, 2200));
        Assert.Equal(-300f, other.anchoredPosition.X, 2);
        Assert.Equal(0f, tray.X);
        Assert.Equal(0.3f, tray.scroll.horizontalNormalizedPosition, 3);
    }
}
