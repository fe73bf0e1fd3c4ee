/*
 * Drives a button with simulated pointer input and checks when it clicks and how it is tinted.
 * Each test starts a headless host, builds a canvas through TestUi, then taps, drags or presses
 * through the host, so input takes the engine's own route to the button. A click needs press and
 * release on the button and nothing in the way; the pressed and disabled looks are read from the
 * image's state tint.
 */
using System.Numerics;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Ways to keep a tap from clicking: on the button itself, on a CanvasGroup of its parent
    /// panel, or by an image in front.
    /// </summary>
    public enum Blocker { None, NotInteractable, GroupNotInteractable, GroupBlocksNoRaycasts, GroupTransparent, ButtonDisabled, CoveredByImage }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.GroupBlocksNoRaycasts, 0)]
    [InlineData(Blocker.GroupTransparent, 0)]
    [InlineData(Blocker.ButtonDisabled, 0)]
    [InlineData(Blocker.CoveredByImage, 0)]
    public void ATapClicksOnceUnlessSomethingStopsIt(Blocker blocker, int expectedClicks)
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var panel = TestUi.Rect("panel", canvas.transform, new Vector2(600, 600));
        var button = TestUi.Button("play", panel, new Vector2(300, 120));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        switch (blocker)
        {
            case Blocker.NotInteractable: button.interactable = false; break;
            case Blocker.GroupNotInteractable: panel.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.GroupBlocksNoRaycasts: panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Blocker.GroupTransparent: panel.gameObject.AddComponent<CanvasGroup>().alpha = 0; break;
            case Blocker.ButtonDisabled: button.enabled = false; break;
            // Added to the canvas after the panel, so it lies in front, and as large as the
            // default 1080 by 2400 screen, so the tap lands on it.
            case Blocker.CoveredByImage: TestUi.Image("cover", canvas.transform, new Vector2(1080, 2400)); break;
        }
        host.TapUi(button.rectTransform);
        // Extra frames give a late or repeated click time to show up before counting.
        host.Frames(3);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void ATapOnTheButtonsLabelClicksTheButton()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var button = TestUi.Button("play", canvas.transform, new Vector2(300, 120));
        var label = TestUi.Rect("label", button.transform, new Vector2(200, 60)).gameObject.AddComponent<Text>();
        label.text = "Play";
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The label lies on top of the button and receives the tap, so the click has to travel up
        // to its parent.
        host.TapUi(UiQuery.FindText("Play")!.rectTransform);
        Assert.Equal(1, clicks);
        Assert.Same(button, UiQuery.FindButton("Play"));
        host.TapButton("Play");
        host.TapButton("play");
        // One tap on the label plus two by name; both spellings have to find the button, while an
        // unknown name throws and does not pass silently.
        Assert.Equal(3, clicks);
        Assert.Throws<InvalidOperationException>(() => host.TapButton("Stop"));
    }

    [Fact]
    public void ReleasingOutsideTheButtonIsNoClick()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var button = TestUi.Button("play", canvas.transform, new Vector2(300, 120));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The pointer moves 600 units, far more than the button's height of 120, so a press
        // anywhere on it is released outside.
        host.DragUi(button.rectTransform, new Vector2(0, 600));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void APressedButtonShowsItsPressedTintUntilReleased()
    {
        using var host = HeadlessHost.Start();
        var canvas = TestUi.Canvas();
        var button = TestUi.Button("play", canvas.transform, new Vector2(300, 120));
        var image = button.GetComponent<Image>()!;
        host.PointerDown(UiHostExtensions.DevicePointOf(button.rectTransform));
        Assert.Equal(button.pressedColor, image.stateTint);
        // The state is shown through a separate tint, so the colour set by the user must stay as
        // it was while the button is pressed.
        Assert.Equal(Color.white, image.color);
        host.PointerUp();
        Assert.Equal(button.normalColor, image.stateTint);
        button.interactable = false;
        host.Frame();
        Assert.Equal(button.disabledColor, image.stateTint);
    }
}
