/*
 * Builds the win popup and gives the WinPopup component what it changes later: the level and score
 * texts, the star images with their full and empty sprites, and the confetti.
 */
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Content;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The win: a golden ribbon, three stars (the middle one raised), the score, confetti, and home, replay and next.</summary>
public static class WinPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<WinPopup>(parent, 1200);
        PopupKit.Card(popup);
        popup.levelText = PopupKit.Ribbon(popup, "Level", PopupKit.Gold);
        popup.fullStarSprite = Art.Sprite(PopupKit.Picture("star_big"));
        popup.emptyStarSprite = Art.Sprite(PopupKit.Picture("star_empty"));
        // Stars join the list from left to right, and that order decides which index is which
        // star. Each starts out full. The middle spans -135 to 135 and the left one ends at -145,
        // so 10 units separate them.
        foreach (var (x, top, size) in new[] { (-250f, 330f, 210f), (0f, 280f, 270f), (250f, 330f, 210f) })
            popup.starImages.Add(PopupKit.PictureAt(popup, "Star", "star_big", new Vector2(size, size), top, x));
        PopupKit.Headline(popup, "ScoreTitle", "Score", 52, 510, DressupPalette.Dimmed);
        popup.scoreText = PopupKit.Headline(popup, "Score", "0", 110, 600);

        PopupKit.RoundButton(popup, "HomeButton", "Home", "icon_home", PopupKit.Home, 190, new Vector2(-280, 250), popup.OnBackButtonPressed);
        PopupKit.RoundButton(popup, "ReplayButton", "Again", "icon_replay", PopupKit.Replay, 190, new Vector2(0, 250), popup.OnReplayButtonPressed);
        // Bigger than its neighbours yet level at the bottom: 270 - 115 and 250 - 95 both give
        // 155.
        PopupKit.RoundButton(popup, "NextButton", "Next", "icon_next", PopupKit.Play, 230, new Vector2(280, 270), popup.OnNextButtonPressed);
        // No colours are passed, so the confetti keeps its default mix.
        popup.confetti = PopupKit.ConfettiAt(popup, 330);
        return popup.gameObject;
    }
}
