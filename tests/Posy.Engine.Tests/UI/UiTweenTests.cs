/*
 * Checks tweens that move and resize interface rectangles by stepping the host's clock and reading
 * the rectangle partway and at the end. Covered are the completion callback, cancelling through
 * the game object, and where a delayed move starts from.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void MoveAnchoredArrivesAndCallsBackOnce()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var tray = TestUi.Rect("tray", canvas.transform, new Vector2(1080, 600), new Vector2(0, -600));
        var done = 0;
        UiTween.MoveAnchored(tray, Vector3.Zero, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Seconds(0.5f);
        // Linear from -600 to 0, so half the time gives about -300; the margin of 20 allows for
        // frame steps.
        Assert.InRange(tray.anchoredPosition.Y, -320f, -280f);
        host.Seconds(0.6f);
        Assert.Equal(Vector3.Zero, tray.anchoredPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void CancellingTheRectanglesObjectStopsItsUiTweens()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var panel = TestUi.Rect("panel", canvas.transform, new Vector2(100, 100));
        var done = false;
        UiTween.Size(panel, new Vector2(500, 500), 1f).OnComplete(() => done = true);
        host.Seconds(0.25f);
        // The tween was started on the rectangle but is cancelled through its game object, so the
        // two must be linked.
        Tween.Cancel(panel.gameObject);
        var stopped = panel.sizeDelta;
        host.Seconds(1f);
        Assert.Equal(stopped, panel.sizeDelta);
        Assert.False(done);
        Assert.True(stopped.X > 100f && stopped.X < 500f);
    }

    [Fact]
    public void ADelayedMoveStartsFromWhereTheRectangleIsWhenItBegins()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var panel = TestUi.Rect("panel", canvas.transform, new Vector2(100, 100));
        UiTween.MoveAnchored(panel, new Vector3(200, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Seconds(0.2f);
        panel.anchoredPosition = new Vector3(100, 0, 0);
        // At 0.75 s the move is 0.25 s into its 0.5 s: 100 + 100 / 2 = 150. A start taken when the
        // tween was created would give 100.
        host.Seconds(0.55f);
        Assert.InRange(panel.anchoredPosition.X, 145f, 155f);   // halfway from 100, not from 0
    }
}
