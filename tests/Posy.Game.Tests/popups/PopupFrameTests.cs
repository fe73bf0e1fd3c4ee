/*
 * Pins down how a BaseScene opens, stacks and closes popups, using a bare PopupStage for all but
 * the last test, which opens one in each real game scene. Opening is deferred: the popup and its
 * callback arrive on the next frame, and the popup ignores taps until its animation is over.
 * Closing has two stages: the scene drops the popup and the top dark panel from its stacks at
 * once, while the objects live on until their animations end. Tests therefore keep their own
 * references to check what happens after a close.
 */
using Brixel.Core;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.UI;

namespace Posy.Game.Tests.popups;

/// <summary>Popups opened by path on a scene: stacked, darkened behind, animated in and out, deaf while they open.</summary>
public class PopupFrameTests
{
    private static readonly string Alert = PopupTemplates.PathOf<AlertPopup>();
    private static readonly string YesNo = PopupTemplates.PathOf<YesNoAlertPopup>();

    private static List<Image> Panels(BaseScene scene) => scene.currentPanels.Select(p => p.GetComponent<Image>()!).ToList();

    /// <summary>
    /// Searches children at any depth and throws unless exactly one button has the name.
    /// </summary>
    private static Button ButtonOf(Popup popup, string name) => popup.gameObject.GetComponentsInChildren<Button>().Single(b => b.name == name);

    [Fact]
    public void A_popup_opens_on_the_next_frame_with_its_scene_and_is_handed_to_the_caller_filled_in()
    {
        using var stage = new PopupStage();
        AlertPopup? handed = null;

        stage.scene.OpenPopup<AlertPopup>(Alert, p => { handed = p; p.SetTitle("Oops!"); p.SetText("No ads available."); });
        // The call returns before anything is built, so the callback has not run and the stack is
        // still empty.
        Assert.Null(handed);
        Assert.Empty(stage.scene.currentPopups);
        stage.host.Frame();

        Assert.NotNull(handed);
        Assert.Same(stage.scene, handed!.parentScene);
        Assert.Same(handed.gameObject, stage.scene.currentPopups.Peek());
        Assert.Equal("Oops!", handed.titleText!.text);
        Assert.Equal("No ads available.", handed.bodyText!.text);
        Assert.Same(handed.transform.Parent, stage.scene.canvas.transform);
    }

    [Fact]
    public void The_dark_panel_fades_in_behind_the_popup_and_fades_away_after_it_closes()
    {
        using var stage = new PopupStage();
        var popup = stage.Open<AlertPopup>(Alert);
        var panel = Assert.Single(Panels(stage.scene));

        Assert.Equal("Panel", panel.name);
        // The 3 is a number of decimal places, which absorbs the rounding of the fade.
        Assert.Equal(BaseScene.PanelAlpha, panel.color.a, 3);
        // Siblings are drawn in index order, so the lower index puts the panel behind the popup.
        Assert.True(panel.transform.GetSiblingIndex() < popup.transform.GetSiblingIndex());
        Assert.Equal(stage.scene.canvas.rectTransform.rect.size, panel.rectTransform.rect.size);

        popup.Close();
        // The panel leaves the stack at once although it is still visible and fading.
        Assert.Empty(stage.scene.currentPanels);
        stage.host.Seconds(BaseScene.PanelFadeSeconds / 2);
        // Halfway through the fade the panel must be partly clear; the wide range allows for frame
        // steps.
        Assert.InRange(panel.color.a, 0.2f, 0.65f);
        stage.host.Seconds(BaseScene.PanelFadeSeconds);
        Assert.True(panel.gameObject.IsDestroyed);
    }

    [Fact]
    public void Two_popups_stack_each_with_its_own_panel_and_close_topmost_first()
    {
        using var stage = new PopupStage();
        var below = stage.Open<YesNoAlertPopup>(YesNo);
        var above = stage.Open<AlertPopup>(Alert);

        Assert.Equal(2, stage.scene.currentPanels.Count);
        // The upper panel has to lie between the two popups, so that it darkens the lower one and
        // not the upper one.
        var topPanel = stage.scene.currentPanels.Peek().transform;
        Assert.True(below.transform.GetSiblingIndex() < topPanel.GetSiblingIndex());
        Assert.True(topPanel.GetSiblingIndex() < above.transform.GetSiblingIndex());

        stage.scene.CloseCurrentPopup();
        stage.host.Seconds(0.5f);

        Assert.True(above.gameObject.IsDestroyed);
        Assert.False(below.gameObject.IsDestroyed);
        Assert.Same(below.gameObject, Assert.Single(stage.scene.currentPopups));
        Assert.Single(stage.scene.currentPanels);
    }

    [Fact]
    public void Closing_a_popup_opened_without_darkening_fades_the_panel_of_the_darkened_one_below()
    {
        using var stage = new PopupStage();
        stage.Open<YesNoAlertPopup>(YesNo);
        var panel = Assert.Single(Panels(stage.scene));
        // This popup adds no panel, so two popups now share a single one.
        var plain = stage.Open<AlertPopup>(Alert, darken: false);
        Assert.Single(stage.scene.currentPanels);

        // Closing takes the top panel whichever popup it was made for, so the popup that stays
        // open is left without darkening.
        plain.Close();
        stage.host.Seconds(0.5f);

        Assert.Empty(stage.scene.currentPanels);
        Assert.True(panel.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_popup_springs_up_from_small_and_shrinks_away_when_it_closes()
    {
        using var stage = new PopupStage();
        AlertPopup? popup = null;
        // Opened on the scene itself because the stage's Open would step past the animation this
        // test watches.
        stage.scene.OpenPopup<AlertPopup>(Alert, p => popup = p);
        stage.host.Frame();
        var group = popup!.GetComponent<CanvasGroup>()!;

        Assert.True(popup.transform.LocalScale.X < 0.8f);
        Assert.True(group.alpha < 0.5f);
        Assert.True(popup.IsOpening);
        stage.host.Seconds(PopupAnimation.OpenSeconds + 0.05f);
        Assert.Equal(1f, popup.transform.LocalScale.X, 3);
        Assert.Equal(1f, group.alpha, 3);
        Assert.False(popup.IsOpening);

        popup.Close();
        stage.host.Seconds(PopupAnimation.CloseSeconds * 0.5f);
        // Halfway through closing the object must still exist, since it is destroyed only after it
        // has shrunk away.
        Assert.False(popup.gameObject.IsDestroyed);
        Assert.InRange(group.alpha, 0.1f, 0.9f);
        stage.host.Seconds(PopupAnimation.CloseSeconds);
        Assert.True(popup.gameObject.IsDestroyed);
    }

    [Fact]
    public void Taps_while_the_popup_opens_do_nothing_even_when_the_finger_lifts_after_it_has_opened()
    {
        using var stage = new PopupStage();
        AlertPopup? popup = null;
        stage.scene.OpenPopup<AlertPopup>(Alert, p => popup = p);
        // The popup is built on the first frame; the second leaves it opening, with its button
        // there to be tapped.
        stage.host.Frames(2);
        var ok = ButtonOf(popup!, "OkButton");

        stage.host.TapUi(ok);
        Assert.True(popup!.IsOpening);
        // The finger goes down during the opening and lifts after it. The press must be judged by
        // where it began, so the late release does not click.
        stage.host.PointerDown(UiHostExtensions.DevicePointOf(ok.rectTransform));
        stage.host.Seconds(PopupAnimation.OpenSeconds);
        stage.host.PointerUp();
        Assert.False(popup.IsClosing);
        Assert.Single(stage.scene.currentPopups);

        Assert.False(popup.IsOpening, "still opening");
        // The shield is a child that exists only while the popup opens; once it is gone the same
        // tap works.
        Assert.Null(popup.transform.Find("TouchShield"));
        stage.host.TapUi(ok);
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void Closing_twice_closes_only_this_popup()
    {
        using var stage = new PopupStage();
        var below = stage.Open<AlertPopup>(Alert);
        var above = stage.Open<AlertPopup>(Alert);

        above.Close();
        // The second call must do nothing. If it reached the scene again, it would take the lower
        // popup and its panel off the stacks.
        above.Close();
        stage.host.Seconds(0.5f);

        Assert.Same(below.gameObject, Assert.Single(stage.scene.currentPopups));
        Assert.Single(stage.scene.currentPanels);
    }

    [Fact]
    public void Close_listeners_run_before_the_scene_lets_go_and_open_listeners_run_when_it_starts()
    {
        using var stage = new PopupStage();
        var events = new List<string>();
        stage.scene.OpenPopup<AlertPopup>(Alert, p =>
        {
            // Listeners added in the callback are in time for the open event, so the popup is
            // filled in before it starts.
            p.onOpen.Add(() => events.Add("open"));
            // A count of 1 shows that the popup is still on the scene's stack when its close
            // listeners run.
            p.onClose.Add(() => events.Add("close with " + stage.scene.currentPopups.Count));
        });
        stage.host.Seconds(0.5f);
        stage.scene.CloseCurrentPopup();

        Assert.Equal(["open", "close with 1"], events);
    }

    [Fact]
    public void Yes_runs_every_added_action_in_order_and_then_closes()
    {
        using var stage = new PopupStage();
        var ran = new List<int>();
        var popup = stage.Open<YesNoAlertPopup>(YesNo, fill: p =>
        {
            p.SetTitle("Congratulations!");
            p.SetYesButtonText("Okay");
            p.SetNoButtonText("No thanks");
            p.AddYesButtonAction(() => ran.Add(1));
            p.AddYesButtonAction(() => ran.Add(2));
        });
        Assert.Equal("Okay", popup.yesButtonText!.text);
        Assert.Equal("No thanks", popup.noButtonText!.text);

        stage.host.TapUi(ButtonOf(popup, "YesButton"));

        Assert.Equal([1, 2], ran);
        Assert.True(popup.IsClosing);
        // The stack is empty right after the tap, although the popup is still shrinking.
        Assert.Empty(stage.scene.currentPopups);
    }

    [Theory]
    [InlineData("NoButton")]
    [InlineData("CloseButton")]
    public void No_and_the_close_button_only_close(string buttonName)
    {
        using var stage = new PopupStage();
        var ran = false;
        var popup = stage.Open<YesNoAlertPopup>(YesNo, fill: p => p.AddYesButtonAction(() => ran = true));

        stage.host.TapUi(ButtonOf(popup, buttonName));

        Assert.False(ran);
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void A_path_with_no_template_logs_and_leaves_no_extra_dark_panel_behind()
    {
        using var stage = new PopupStage();
        var open = stage.Open<AlertPopup>(Alert);
        var called = false;

        // The wrong path must not throw; the popup that is already open has to keep its place and
        // its panel.
        stage.scene.OpenPopup<AlertPopup>("Popups/NoSuchPopup", _ => called = true);
        stage.host.Seconds(0.5f);

        Assert.False(called);
        Assert.Same(open.gameObject, Assert.Single(stage.scene.currentPopups));
        Assert.Single(stage.scene.currentPanels);
        // Looks through the whole interface, which also catches a panel left on screen but missing
        // from the scene's stack.
        Assert.Single(UiQuery.All<Image>(), i => i.name == "Panel");
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("Popups/NoSuchPopup"));
    }

    [Theory]
    [InlineData("DressupScene")]
    [InlineData("Match3Scene")]
    public void Both_scenes_can_open_popups(string sceneName)
    {
        using var host = HeadlessHost.Start();
        // Uses the game's own scenes here instead of the bare stage, so that their canvases and
        // other children are present.
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(sceneName);
        host.Frame();
        var scene = GameObject.FindObjectOfType<BaseScene>()!;
        AlertPopup? opened = null;

        scene.OpenPopup<AlertPopup>(Alert, p => opened = p);
        host.Frames(2);

        Assert.NotNull(opened);
        Assert.Same(scene.canvas.transform, opened!.transform.Parent);
        // The highest index is the child count less one, as in index 4 of 5 children, which draws
        // the popup over everything else on the canvas.
        Assert.Equal(scene.canvas.transform.ChildCount - 1, opened.transform.GetSiblingIndex());
    }
}
