/*
 * Checks what the win and lose popups show and how their buttons lead back to the dress-up scene.
 * Each test builds a fresh PopupStage, opens a popup from its template path and steps the stage's
 * host through animations and scene loads. Values such as level, score and stars are set in the
 * fill callback, which runs before the opening animation has played out.
 */
using Brixel.Core;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Game.Tests.popups;

/// <summary>The win and lose popups' own parts: level, score, stars, confetti, and the way home.</summary>
public class EndGamePopupTests
{
    private static readonly string Win = PopupTemplates.PathOf<WinPopup>();
    private static readonly string Lose = PopupTemplates.PathOf<LosePopup>();

    [Fact]
    public void Level_and_score_show_as_written_and_a_popup_without_those_texts_takes_them_quietly()
    {
        using var stage = new PopupStage();
        var popup = stage.Open<WinPopup>(Win, fill: p => { p.SetLevel(12); p.SetScore(1500); });

        Assert.Equal("Level 12", popup.levelText!.text);
        Assert.Equal("1500", popup.scoreText!.text);
        // From here on the popup has no texts to write to; the two calls pass simply by not
        // throwing.
        popup.levelText = null;
        popup.scoreText = null;
        popup.SetLevel(3);
        popup.SetScore(7);
    }

    /// <summary>
    /// The first number is asked for, the second is expected: 0 is raised to 1 and 7 is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(7, 3)]
    public void The_win_popup_lights_one_to_three_stars(int asked, int lit)
    {
        using var stage = new PopupStage();
        var popup = stage.Open<WinPopup>(Win, fill: p => p.SetStars(asked));

        Assert.Equal(lit, popup.stars);
        Assert.Equal(3, popup.starImages.Count);
        Assert.Equal(lit, popup.starImages.Count(i => i.sprite == popup.fullStarSprite));
        // With two stars lit, this skips two images and expects the third to be empty. Together
        // with the count above it proves that the lit stars come first in the list.
        Assert.All(popup.starImages.Skip(lit), i => Assert.Same(popup.emptyStarSprite, i.sprite));
    }

    [Fact]
    public void The_win_popup_throws_confetti_when_it_opens_and_the_pieces_are_gone_once_they_have_fallen()
    {
        using var stage = new PopupStage();
        var popup = stage.Open<WinPopup>(Win);
        var confetti = popup.confetti!;

        Assert.True(confetti.AliveCount > 20);
        // Each living piece is one child object, so the child count also shows whether fallen
        // pieces are really removed.
        Assert.Equal(confetti.AliveCount, confetti.transform.ChildCount);
        stage.host.Seconds(confetti.lifetime + 0.2f);

        Assert.Equal(0, confetti.AliveCount);
        Assert.Equal(0, confetti.transform.ChildCount);
    }

    [Theory]
    [InlineData("WinPopup", "NextButton")]
    [InlineData("WinPopup", "HomeButton")]
    [InlineData("LosePopup", "HomeButton")]
    public void Leaving_buttons_fade_back_to_the_dress_up_scene_once_however_often_they_are_pressed(string popupName, string button)
    {
        using var stage = new PopupStage();
        var announced = new List<string>();
        // The event announces the start of a scene load, so a second press that began another load
        // would add a second entry.
        EventManager.OnBeginLoadScene += announced.Add;
        // Opened as the shared base type because the template name changes from case to case.
        var popup = stage.Open<EndGamePopup>(PopupTemplates.Folder + popupName);

        stage.Press(popup, button);
        stage.Press(popup, button);
        // Gives the fade and the scene load time to finish before the active scene is read.
        stage.host.Seconds(1.2f);

        Assert.Equal(["DressupScene"], announced);
        Assert.Equal("DressupScene", SceneManager.ActiveScene.name);
    }

    [Fact]
    public void The_lose_popup_looks_plainly_different_from_the_win_popup()
    {
        using var stage = new PopupStage();
        var win = stage.Open<WinPopup>(Win);
        var lose = stage.Open<LosePopup>(Lose);

        Posy.Engine.Mathematics.Color CardOf(Popup p) => p.transform.Find("Card")!.GetComponent<Posy.Engine.UI.Image>()!.color;
        // The ribbon holds a child that is also named Card, so the search goes through Ribbon
        // first to avoid the popup's main card.
        Posy.Engine.Mathematics.Color RibbonOf(Popup p) => p.transform.Find("Ribbon")!.Find("Card")!.GetComponent<Posy.Engine.UI.Image>()!.color;
        Assert.NotEqual(CardOf(win), CardOf(lose));
        Assert.NotEqual(RibbonOf(win), RibbonOf(lose));
        Assert.Null(lose.GetComponentInChildren<Confetti>());
        Assert.NotNull(lose.transform.Find("RainCloud"));
    }
}
