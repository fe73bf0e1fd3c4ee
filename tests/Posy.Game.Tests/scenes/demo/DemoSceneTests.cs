/*
 * Plays the demo scene on the headless host through taps and pointer moves, then checks where the
 * button, logo and tray end up. StartDemo registers the scenes, loads the demo and steps one
 * frame, and the tests then look the objects up by name. Animations advance with the host's
 * simulated seconds, so the waits between the checks are part of what is tested.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Rendering;
using Posy.Engine.UI;

namespace Posy.Game.Tests.scenes;

public class DemoSceneTests
{
    private static HeadlessHost StartDemo()
    {
        var host = HeadlessHost.Start();
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(DemoScene.Name);
        host.Frame();
        return host;
    }

    private static RectTransform Find(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!;

    [Fact]
    public void PlayLeavesWithABackEaseFadesTheLogoAndRaisesTheTray()
    {
        using var host = StartDemo();
        var play = Find("Play");
        var tray = Find("Tray");
        var logo = GameObject.Find("Logo")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(DemoTray.HiddenHeight, tray.anchoredPosition.Y, 1);

        // The host takes points measured from the top of a 2400-high screen, while the scene's
        // heights are measured from the bottom, so the height is subtracted.
        host.Tap(new Vector2(540, 2400 - DemoScene.PlayButtonHeight));
        host.Seconds(0.1f);
        // In-out-back first pulls the button up a little before it drops away.
        Assert.True(play.anchoredPosition.Y > DemoScene.PlayButtonHeight, $"button at {play.anchoredPosition.Y}");
        // With the 0.1 s already spent this passes the end of the leave animation, so the button
        // must be inactive by now.
        host.Seconds(DemoFlow.LeaveSeconds);

        Assert.False(play.gameObject.activeSelf);
        Assert.Equal(0.25f, logo.color.a, 2);
        host.Seconds(DemoFlow.LeaveSeconds);
        Assert.Equal(DemoTray.ShownHeight, tray.anchoredPosition.Y, 1);
        Assert.True(GameObject.FindObjectOfType<DemoFlow>()!.played);
    }

    [Fact]
    public void TheTrayHoldsTwentyButtonsInARowWiderThanTheScreen()
    {
        using var host = StartDemo();
        var content = Find("Content");

        var chips = content.Children.OfType<RectTransform>().ToArray();

        Assert.Equal(DemoTray.ButtonCount, chips.Length);
        Assert.All(chips, c => Assert.NotNull(c.GetComponent<Button>()));
        // Pairs every chip with its right-hand neighbour; the X positions must rise strictly, so
        // two chips in one place would fail.
        Assert.True(chips.Zip(chips.Skip(1)).All(p => p.First.anchoredPosition.X < p.Second.anchoredPosition.X));
        Assert.True(content.rect.width > 1080);
    }

    [Fact]
    public void TheTrayScrollsAndSpringsBackWhenPulledPastAnEnd()
    {
        using var host = StartDemo();
        host.Tap(new Vector2(540, 2400 - DemoScene.PlayButtonHeight));
        host.Seconds(2f);
        var content = Find("Content");
        var scroll = GameObject.Find("Tray")!.GetComponent<ScrollRect>()!;
        // The middle of the raised tray, again turned into a distance from the top.
        var y = 2400 - (DemoTray.ShownHeight + DemoTray.Height / 2);

        // Pulling the first button to the right goes past the end, but less than the finger did.
        host.PointerDown(new Vector2(300, y));
        // Ten moves of 40 carry the finger from 300 to 700. The content must follow by less than
        // those 400, which the upper bound of 399 checks.
        for (var i = 1; i <= 10; i++) host.PointerMove(new Vector2(300 + 40 * i, y));
        var pulled = content.anchoredPosition.X;
        Assert.InRange(pulled, 1f, 399f);
        host.PointerUp();
        host.Seconds(1.5f);
        Assert.InRange(content.anchoredPosition.X, -1f, 1f);

        // A long swipe to the left scrolls the row; it settles inside its range.
        host.Drag(new Vector2(1000, y), new Vector2(100, y), 12);
        host.Seconds(3f);
        Assert.True(content.anchoredPosition.X < -100f, $"content at {content.anchoredPosition.X}");
        // The extra 0.001 leaves room for float rounding at the far end.
        Assert.InRange(scroll.horizontalNormalizedPosition, 0f, 1.001f);
    }
}
