/*
 * Checks that taps flip a toggle together with its mark and its change event, and that a raw image
 * draws the part of its texture it is told to. Both tests read the result from the components or
 * from the last headless frame.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.Platform;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class ToggleTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void EachTapFlipsTheSwitchAndItsMark(int taps, bool expected)
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var box = TestUi.Image("music", canvas.transform, new Vector2(120, 120));
        var toggle = box.gameObject.AddComponent<Toggle>();
        var mark = TestUi.Image("mark", box.transform, new Vector2(80, 80));
        // The mark lies over the middle of the box, where the tap lands, so it must let the press
        // through.
        mark.raycastTarget = false;
        toggle.graphic = mark;
        // Fixes the start at off, so an odd number of taps ends on.
        toggle.SetIsOnWithoutNotify(false);
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        for (var i = 0; i < taps; i++) host.TapUi(box.rectTransform);
        Assert.Equal(expected, toggle.isOn);
        Assert.Equal(expected, mark.enabled);
        Assert.Equal(taps, changes.Count);
        Assert.Equal(expected, changes[^1]);
    }

    [Fact]
    public void ARawImageDrawsTheWholeTextureOrItsPart()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var graph = TestUi.Rect("graph", canvas.transform, new Vector2(300, 600)).gameObject.AddComponent<RawImage>();
        graph.texture = host.Screen.CreateTexture(300, 600, new byte[300 * 600 * 4]);
        host.Frame();
        Assert.Equal(new UvRect(0, 0, 300, 600), Assert.Single(host.Screen.LastFrame).source);
        // The part is given in texture pixels: the 300 rows that start at row 300.
        graph.uvRect = new UvRect(0, 300, 300, 300);
        host.Frame();
        Assert.Equal(new UvRect(0, 300, 300, 300), Assert.Single(host.Screen.LastFrame).source);
    }
}
