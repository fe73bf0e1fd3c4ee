/*
 * Follows the start screen from the tap on Play until the tray is ready, and loads the dress-up
 * scene a second time to see what a return visit does. OnPlayButtonClicked links the cases: it
 * carries true after a tap and false when a later visit skips the screen. The tests that leave
 * during a switch load the scene while the tray's animation lock is held, and check that neither
 * the lock nor the highlight carries over.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.dressup.ui;

public class StartScreenTests
{
    [Fact]
    public void PlayIsRaisedOnceSendsTheLogoAndTheButtonAwayAndBringsTheTopBar()
    {
        using var run = DressupSceneRun.Start();
        var raised = new List<bool>();
        EventManager.OnPlayButtonClicked += raised.Add;
        var play = run.Element("Play");
        var bar = run.Element("TopBar");

        run.Tap("Play");
        Assert.False(play.GetComponent<Button>()!.interactable);
        // The second tap lands while the button is on its way out. The list checked below would
        // hold two entries if it still counted.
        run.host.TapUi(play);
        run.host.Seconds(1.1f);

        Assert.Equal(new[] { true }, raised);
        Assert.False(play.gameObject.activeSelf);
        Assert.Null(UiQuery.Find("Logo"));
        Assert.True(LogoController.initialized);
        Assert.Equal(-TopBarBuilder.Top, bar.anchoredPosition.Y, 1);
    }

    [Fact]
    public void ALaterVisitSkipsTheStartScreenButStillAnimatesTheTrayAndTheCamera()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        // The listener is added after the first visit, so the list holds what the reload raises
        // and not the earlier tap.
        var raised = new List<bool>();
        EventManager.OnPlayButtonClicked += raised.Add;

        SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
        run.host.Frame();

        Assert.Equal(new[] { false }, raised);
        Assert.Equal("background_bedroom", run.Stage.current?.name);
        Assert.True(run.Stage.currentBackground!.activeSelf);
        Assert.Null(UiQuery.Find("Play"));
        Assert.Null(UiQuery.Find("Logo"));
        // One frame after loading, the camera is still far away. It is close just over a second
        // later, which shows that it travelled and was not simply placed there.
        Assert.Equal(CameraMovement.CameraPosition.Far, run.Camera.CurrentCameraPosition);
        run.host.Seconds(1.05f);
        Assert.Equal(PickerPanelType.Category, run.Tray.Current?.Type);
        Assert.Equal(CameraMovement.CameraPosition.Close, run.Camera.CurrentCameraPosition);
    }

    [Fact]
    public void ASceneLeftDuringASwitchStartsWithTheTrayFree()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        // There is no Settle after this tap on purpose: the scene has to be left in the middle of
        // the switch. The next check confirms that the lock is held at that moment.
        run.Tap("BackgroundsButton");
        Assert.True(DressupSceneRun.Lock.inAnAnimation);

        SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
        run.host.Seconds(2f);

        Assert.False(DressupSceneRun.Lock.inAnAnimation);
        Assert.Equal(PickerPanelType.Category, run.Tray.Current?.Type);
        // A free lock alone does not prove that the tray works, so a real switch to another panel
        // is made as well.
        run.Tap("LoadoutsButton");
        run.Settle();
        Assert.Equal(PickerPanelType.Loadout, run.Tray.Current?.Type);
        Assert.Equal(4, run.Tray.Current!.ScrollableContent.Children.Count(c => c.gameObject.activeSelf));
    }

    [Fact]
    public void ASceneLeftDuringASwitchHighlightsTheCategoriesButtonAgain()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Tap("BackgroundsButton");

        SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
        run.host.Frame();

        // The group is looked up after the reload, because the buttons of the first scene are
        // gone.
        var group = GameObject.FindObjectOfType<ButtonGroup>()!;
        Assert.Equal(group.selectedColor, group.firstSelected!.targetGraphic!.color);
        Assert.All(group.buttons.Where(b => b != group.firstSelected), b => Assert.Equal(group.defaultColor, b.targetGraphic!.color));
    }

    /// <summary>
    /// The last argument decides which animation gets the longer time, whatever the order of the
    /// two numbers. The first row gives a move of 1 and a fade of 0.5 seconds, the third a move of
    /// 0.5 and a fade of 1, and in the second both are equal.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, "move")]
    [InlineData(1f, 1f, "move")]
    [InlineData(1f, 0.5f, "fade")]
    public void TheLogoLeavesWithTheLongerOfItsTwoAnimations(float moveTime, float fadeTime, string longer)
    {
        using var run = DressupSceneRun.Start();
        var logo = GameObject.FindObjectOfType<LogoController>()!;
        logo.animation.moveTime = longer == "move" ? MathF.Max(moveTime, fadeTime) : MathF.Min(moveTime, fadeTime);
        logo.animation.fadeTime = longer == "move" ? MathF.Min(moveTime, fadeTime) : MathF.Max(moveTime, fadeTime);
        var shorter = MathF.Min(moveTime, fadeTime);
        var longest = MathF.Max(moveTime, fadeTime);

        run.Tap("Play");
        // Equal times have no moment at which one animation has ended and the other has not, so
        // this check is left out for them.
        if (shorter < longest)
        {
            run.host.Seconds(shorter + 0.05f);
            Assert.True(logo.gameObject.activeSelf, "the shorter animation must not hide the logo");
        }
        run.host.Seconds(longest + 0.05f);

        Assert.False(logo.gameObject.activeSelf);
    }
}
