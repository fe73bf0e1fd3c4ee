/*
 * Checks the demo scene by tapping its Play button and by measuring the row of buttons in its
 * tray. StartDemo registers the scenes, loads the demo by name and runs one frame before a test
 * looks anything up. Animations are checked by stepping the host's time and reading positions,
 * colours and flags at chosen moments.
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

        // A tap counts down from the top and the button's height up from the bottom, hence the
        // subtraction from the screen height of 2400.
        host.Tap(new Vector2(540, 2400 - DemoScene.PlayButtonHeight));
        host.Seconds(0.1f);
        // In-out-back first pulls the button up a little before it drops away.
        Assert.True(play.anchoredPosition.Y > DemoScene.PlayButtonHeight, $"button at {play.anchoredPosition.Y}");
        // Together with the 0.1 seconds already run, this passes the end of the button's exit; the
        // later wait gives the tray time to rise.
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
        // Zipping the row with itself moved by one pairs each chip with its right neighbour, so
        // twenty chips give nineteen comparisons.
        Assert.True(chips.Zip(chips.Skip(1)).All(p => p.First.anchoredPosition.X < p.Second.anchoredPosition.X));
        Assert.True(content.rect.width > 1080);
    }
}
