using System.Numerics;
using Posy.Engine.Core;
using Brixel.Game.Popups;
using Posy.Engine.Mathematics;

namespace Brixel.Game.Scenes;

/// <summary>The end of a level, won or lost: the title on the ribbon, the level and the score, replay and home buttons.</summary>
public static class EndGamePopupBuilder
{
    public static T Build<T>(Transform parent, string title, Color ribbon) where T : EndGamePopup, new()
    {
        var popup = PopupKit.Root<T>(parent, 820);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, title, ribbon);
        popup.levelText = PopupKit.Body(popup, "Level", 170, 110, 64);
        popup.scoreText = PopupKit.Body(popup, "0", 290, 150, 110);
        PopupKit.ActionButton(popup, "ReplayButton", "Again", "icon_replay", PopupKit.Replay, PopupKit.ButtonSize, new Vector2(-200, 140), popup.OnReplayButtonPressed);
        PopupKit.ActionButton(popup, "HomeButton", "Home", "icon_home", PopupKit.Home, PopupKit.ButtonSize, new Vector2(200, 140), popup.OnHomeButtonPressed);
        return popup;
    }
}
