using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The start of a level: its number on the ribbon and a big play button.</summary>
public static class StartGamePopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<StartGamePopup>(parent, 720);
        PopupKit.Card(popup);
        popup.levelText = PopupKit.Ribbon(popup, "Level", PopupKit.Home);
        PopupKit.Body(popup, "Ready?", 170, 200, 72);
        PopupKit.ActionButton(popup, "PlayButton", "Play", "icon_play", PopupKit.Play, PopupKit.WideButtonSize, new Vector2(0, 150), popup.OnPlayButtonPressed);
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
