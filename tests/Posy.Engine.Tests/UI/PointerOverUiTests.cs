/*
 * Checks which interface object, if any, lies under a pointer. The tests place images at known
 * spots on a 1080 x 2400 window, press or move a headless pointer, and ask EventSystem either
 * whether a touch is over the interface or which object a raycast finds. Pointer positions count
 * down from the top, while anchored positions count up.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;
using InputApi = Posy.Engine.Input.Input;

namespace Posy.Engine.Tests.UI;

public class PointerOverUiTests
{
    // The image is 400 x 400 canvas units at the screen centre (340..740 across, 1000..1400 down).
    [Theory]
    [InlineData(540f, 1200f, true)]
    [InlineData(345f, 1005f, true)]
    [InlineData(335f, 1200f, false)]
    [InlineData(540f, 1410f, false)]
    [InlineData(50f, 50f, false)]
    public void ATouchIsOverTheInterfaceOnlyOnARaycastTarget(float x, float y, bool expected)
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        TestUi.Image("picture", canvas.transform, new Vector2(400, 400));
        // The touch has to be down while the questions are asked, because its finger id is read
        // from the live touch.
        host.PointerDown(new Vector2(x, y));
        Assert.Equal(expected, EventSystem.IsPointerOverUI(InputApi.GetTouch(0).fingerId));
        Assert.Equal(expected, EventSystem.IsPointerOverGameObject());
        host.PointerUp();
    }

    [Fact]
    public void ImagesThatIgnoreThePointerOrAreOutsideTheirMaskAreNotHit()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var decoration = TestUi.Image("decoration", canvas.transform, new Vector2(400, 400));
        decoration.raycastTarget = false;
        // 800 below the centre puts the viewport at 2000 down the window, covering 440 to 640
        // across and 1900 to 2100 down.
        var viewport = TestUi.Rect("viewport", canvas.transform, new Vector2(200, 200), new Vector2(0, -800));
        viewport.gameObject.AddComponent<RectMask>();
        TestUi.Image("wide", viewport, new Vector2(1000, 200));
        host.PointerDown(new Vector2(540, 1200));
        Assert.False(EventSystem.IsPointerOverUI(0));
        host.PointerMove(new Vector2(540, 2000));
        Assert.True(EventSystem.IsPointerOverUI(0));
        // The image reaches from 40 to 1040 across, so x 900 is on it but outside the mask; only
        // the clipping can make this false.
        host.PointerMove(new Vector2(900, 2000));
        Assert.False(EventSystem.IsPointerOverUI(0));
        host.PointerUp();
    }

    [Fact]
    public void NoTouchWithThatIdIsNotOverTheInterface()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        // The image fills the window, so no position could miss it; the answer is false only
        // because there is no touch.
        TestUi.Image("picture", canvas.transform, new Vector2(1080, 2400));
        host.Frame();
        Assert.False(EventSystem.IsPointerOverUI(0));
        Assert.False(EventSystem.IsPointerOverUI(3));
    }

    [Fact]
    public void WithoutAnyCanvasNothingIsOverTheInterface()
    {
        using var host = HeadlessHost.Start();
        host.PointerDown(new Vector2(540, 1200));
        Assert.False(EventSystem.IsPointerOverUI(0));
        Assert.False(EventSystem.IsPointerOverGameObject());
        // The release and two further frames also run without a canvas, so an exception there
        // fails the test as well.
        host.PointerUp();
        host.Frames(2);
    }

    [Fact]
    public void TheTopCanvasTakesThePointer()
    {
        using var host = HeadlessHost.Start();
        var low = TestUi.Canvas(sortingOrder: 5);
        var high = TestUi.Canvas(sortingOrder: 10);
        var below = TestUi.Image("below", low.transform, new Vector2(400, 400));
        var above = TestUi.Image("above", high.transform, new Vector2(400, 400));
        host.Frame();
        Assert.Same(above.gameObject, EventSystem.current.Raycast(new Vector2(540, 1200)));
        // Dropping from 10 to 0 puts this canvas under the one at 5, so the order must be read
        // anew and not kept from the first raycast.
        high.sortingOrder = 0;
        host.Frame();
        Assert.Same(below.gameObject, EventSystem.current.Raycast(new Vector2(540, 1200)));
        // No frame runs before the next raycast, so the destroyed canvas has to stop taking hits
        // at once.
        GameObject.DestroyImmediate(low.gameObject);
        Assert.Same(above.gameObject, EventSystem.current.Raycast(new Vector2(540, 1200)));
    }
}
