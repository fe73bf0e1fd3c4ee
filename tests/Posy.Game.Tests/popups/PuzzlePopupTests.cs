/*
 * Tests the start, award and exit popups on a bare PopupStage, with no puzzle board behind them.
 * The start popup is filled from the game's real level files, so its expected values depend on
 * what those levels contain. The other tests step the host's clock to watch a popup close itself
 * or a scene load finish, and compare the lives count before and after.
 */
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Posy.Game.Tests.popups;

/// <summary>The start, award and exit popups of a level, on their own.</summary>
public class PuzzlePopupTests
{
    [Theory]
    [InlineData(1, "Level 1", 1)]
    [InlineData(3, "Level 3", 2)]
    [InlineData(26, "Level 26", 1)]
    public void The_start_popup_shows_the_level_its_limit_and_a_picture_for_each_goal(int number, string title, int pictures)
    {
        using var stage = new PopupStage();
        var level = PuzzleFiles.LoadLevel(number)!;
        var popup = stage.Open<StartGamePopup>(PopupTemplates.PathOf<StartGamePopup>(), fill: p => p.LoadLevelData(level));

        Assert.Equal(title, popup.levelText!.text);
        // The expected text comes from the same formatter the board offers, so popup and board
        // cannot drift apart in wording.
        Assert.Equal(GameBoard.LimitText(level.limitType, level.limit), popup.limitText!.text);
        // One child per goal shown, so level 3 with its two pictures covers the case of several
        // goals.
        Assert.Equal(pictures, popup.goalGroup!.ChildCount);
        Assert.All(popup.goalGroup.Children, goal => Assert.NotNull(goal.GetComponentInChildren<Image>()!.sprite));
    }

    [Fact]
    public void Score_goals_are_left_out_of_the_start_popup_unless_the_level_has_nothing_else()
    {
        var candies = new CollectCandyGoal { candyType = CandyColor.Red, amount = 20 };
        var score = new ReachScoreGoal { score = 900 };

        // The score goal comes first in the list, so it must be filtered out and not merely cut
        // off the end.
        Assert.Equal([candies], StartGamePopup.ShownGoals(new Level { goals = [score, candies] }));
        Assert.Equal([score], StartGamePopup.ShownGoals(new Level { goals = [score] }));
    }

    [Fact]
    public void The_award_notice_closes_itself_after_one_and_a_half_seconds()
    {
        using var stage = new PopupStage();
        SpecialCandiesAwardPopup? popup = null;
        stage.scene.OpenPopup<SpecialCandiesAwardPopup>(PopupTemplates.PathOf<SpecialCandiesAwardPopup>(), p => popup = p);
        stage.host.Frame();

        // Stops a tenth of a second short of the limit; the next step of 0.15 seconds passes it by
        // 0.05, which brackets the moment of closing.
        stage.host.Seconds(SpecialCandiesAwardPopup.ShownSeconds - 0.1f);
        Assert.False(popup!.IsClosing);
        stage.host.Seconds(0.15f);
        Assert.True(popup.IsClosing);
        Assert.Empty(stage.scene.currentPopups);
        // Closing has only begun, and the popup is destroyed once its animation has played.
        stage.host.Seconds(0.5f);
        Assert.True(popup.gameObject.IsDestroyed);
        Assert.Empty(stage.scene.currentPanels);
    }

    [Fact]
    public void Leaving_the_level_takes_one_life_however_often_the_button_is_pressed_and_goes_home()
    {
        using var stage = new PopupStage();
        var lives = LivesSystem.GetLivesCount();
        var popup = stage.Open<ExitGamePopup>(PopupTemplates.PathOf<ExitGamePopup>());

        stage.Press(popup, "ExitButton");
        // This press comes while the scene is already being left, and it must not take a second
        // life.
        stage.Press(popup, "ExitButton");
        stage.host.Seconds(1.2f);

        Assert.Equal(lives - 1, LivesSystem.GetLivesCount());
        Assert.Equal("DressupScene", SceneManager.ActiveScene.name);
    }

    [Fact]
    public void Resume_closes_the_exit_popup_and_costs_nothing()
    {
        using var stage = new PopupStage();
        var lives = LivesSystem.GetLivesCount();
        var popup = stage.Open<ExitGamePopup>(PopupTemplates.PathOf<ExitGamePopup>());

        stage.Press(popup, "ResumeButton");
        // Waits as long as the leaving test does, so a scene load started by mistake would show in
        // the last check.
        stage.host.Seconds(1.2f);

        Assert.True(popup.gameObject.IsDestroyed);
        Assert.Equal(lives, LivesSystem.GetLivesCount());
        Assert.Equal(PopupStage.SceneName, SceneManager.ActiveScene.name);
    }
}
