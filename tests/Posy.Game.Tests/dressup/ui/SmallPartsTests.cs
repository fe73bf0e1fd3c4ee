/*
 * Checks small, separate pieces of the dress-up screen: the pinch threshold, the pulse effect,
 * panel moves, the mouse wheel over the tray and the notch height. The first two build a bare
 * object on a headless host, while the others need the whole scene through DressupSceneRun. Time
 * passes only when a test steps the host, so positions and scales can be read at exact moments.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.dressup.ui;

public class SmallPartsTests
{
    /// <summary>
    /// The threshold is 215 at the reference size of 1080 x 2400 and follows the area, not the
    /// width or height alone. Twice the width and height is four times the area, 860; half of both
    /// is a quarter, 53.75; twice the width alone is double, 430.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 215f)]
    [InlineData(2160, 4800, 860f)]
    [InlineData(540, 1200, 53.75f)]
    [InlineData(2160, 2400, 430f)]
    public void ThePinchThresholdScalesWithTheScreenArea(int width, int height, float expected)
    {
        using var host = HeadlessHost.Start(width, height);
        var obj = new GameObject("Camera");
        // The object stays inactive until the reference size is set, because the threshold is
        // expected right after activation, with no frame in between.
        obj.SetActive(false);
        obj.AddComponent<Camera>();
        var movement = obj.AddComponent<CameraMovement>();
        movement.referenceScreenSize = new Vector2(1080, 2400);

        obj.SetActive(true);

        Assert.Equal(expected, movement.minTouchPosDistance, 2);
    }

    /// <summary>
    /// The three moments are the top of the swell, the bottom of the dip and the return to normal
    /// size.
    /// </summary>
    [Theory]
    [InlineData(0.08f, 1.12f)]
    [InlineData(0.18f, 0.95f)]
    [InlineData(0.30f, 1f)]
    public void APulseSwellsDipsAndSettles(float seconds, float scale)
    {
        using var host = HeadlessHost.Start(540, 1200);
        var pulse = new GameObject("Pressed").AddComponent<PulseEffect>();
        Pulses.Small(pulse);

        pulse.DoPulseEffect();
        // The extra millisecond makes sure the moment itself has been passed in spite of rounding.
        host.Seconds(seconds + 0.001f);

        Assert.Equal(scale, pulse.transform.LocalScale.X, 2);
        Assert.Equal(1f, pulse.transform.LocalScale.Z);
    }

    [Fact]
    public void AMoveStartedWhileAnotherRunsTakesOverFromWhereTheContentIs()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var panel = run.Tray.Current!;
        var content = panel.ScrollableContent;
        var arrived = 0;
        // The tray lets go of the content before it moves panels; so does this test.
        run.Tray.scrollRect.content = null;

        panel.Deactivate(null, PanelSide.Left);
        run.host.Seconds(0.1f);
        var midway = content.anchoredPosition.X;
        panel.Activate(null, () => arrived++, PanelSide.Right);
        run.host.Frame();

        // Shows that the first move was really under way. Without it, the content could have
        // stayed at 0 all along and the next check would prove nothing.
        Assert.True(midway < -1, $"content had moved to {midway}");
        // The new move lasts its full time less the length of the one it replaced: here nothing, so it lands at once.
        Assert.Equal(0, content.anchoredPosition.X, 2);
        Assert.Equal(1, arrived);
        // Deactivate hides the content when its move ends, so a first move that was not cancelled
        // would later hide the panel that has just arrived.
        Assert.True(content.gameObject.activeSelf, "the cancelled move out never put the content away");
    }

    [Fact]
    public void TheWheelOverTheTrayScrollsTheButtons()
    {
        // Eight backgrounds, with ids 40 to 47, make the row wider than the tray; a row that fits
        // would have nothing to scroll.
        var backgrounds = "[" + string.Join(",", Enumerable.Range(0, 8).Select(i => $$"""{ "id": {{40 + i}}, "name": "background_{{i}}", "scenery": "Art/Backgrounds/bedroom" }""")) + "]";
        using var run = DressupSceneRun.Start(TestCatalogue.Build(backgrounds: backgrounds));
        run.PlayAndSettle();
        run.Tap("BackgroundsButton");
        run.Settle();
        var scroll = run.Tray.scrollRect;
        Assert.Equal(0, scroll.horizontalNormalizedPosition, 3);

        // The wheel acts on what lies under the pointer, so the pointer is first placed over a
        // button inside the row.
        run.host.Backend.Pointer.MovePointer(UiHostExtensions.DevicePointOf(run.Element("background_1")));
        // A negative step moves the row from its start, 0, towards its end, 1.
        run.host.Backend.Pointer.Scroll(-1);
        run.host.Frame();

        Assert.True(scroll.horizontalNormalizedPosition > 0.1f, $"scrolled to {scroll.horizontalNormalizedPosition}");
    }

    [Fact]
    public void TheNotchHeightOfADesktopWindowIsZeroSoTheTopBarEndsWhereItIsSet()
    {
        using var run = DressupSceneRun.Start();

        run.PlayAndSettle();

        Assert.Equal(0, ScreenSafeAreaHelper.NotchHeight());
        Assert.Equal(new Vector3(0, -TopBarBuilder.Top, 0), run.Element("TopBar").anchoredPosition);
    }
}
