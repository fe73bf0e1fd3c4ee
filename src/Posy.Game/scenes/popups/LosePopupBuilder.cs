/*
 * Builds the loss popup and hands its LosePopup component the two texts that change per game,
 * while the picture, the score heading and the buttons stay as built here.
 */
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The loss, in the rain's blue-grey: a rain cloud, the score, and home or replay.</summary>
public static class LosePopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<LosePopup>(parent, 1120);
        PopupKit.Card(popup, PopupKit.RainCard);
        // The ribbon's own label serves as the level text, so writing the level replaces the
        // placeholder title.
        popup.levelText = PopupKit.Ribbon(popup, "Level", PopupKit.Rain);
        PopupKit.PictureAt(popup, "RainCloud", "rain_cloud", new Vector2(300, 300), 320);
        PopupKit.Headline(popup, "ScoreTitle", "Score", 52, 530, PopupKit.Rain);
        popup.scoreText = PopupKit.Headline(popup, "Score", "0", 96, 615, PopupKit.Rain);

        PopupKit.RoundButton(popup, "HomeButton", "Home", "icon_home", PopupKit.Rain, 200, new Vector2(-190, 250), popup.OnQuitButtonPressed);
        // Larger than Home but raised to match: 265 - 115 and 250 - 100 both put the lower edge at
        // 150, which keeps the captions level.
        PopupKit.RoundButton(popup, "ReplayButton", "Again", "icon_replay", PopupKit.Play, 230, new Vector2(190, 265), popup.OnReplayButtonPressed);
        return popup.gameObject;
    }
}
