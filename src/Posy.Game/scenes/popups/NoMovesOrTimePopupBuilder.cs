using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>Out of moves or time: the extra amount an advertisement gives, and the way out.</summary>
public static class NoMovesOrTimePopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<NoMovesOrTimePopup>(parent, 760);
        PopupKit.Card(popup);
        popup.title1Text = PopupKit.Ribbon(popup, "Out of moves!", PopupKit.Home, 720);
        popup.amountText = PopupKit.Body(popup, "+5", 180, 200, 130);
        PopupKit.ActionButton(popup, "PlayButton", "More", "icon_plus", PopupKit.Play, PopupKit.ButtonSize, new Vector2(-200, 140), popup.OnPlayButtonPressed);
        PopupKit.ActionButton(popup, "ExitButton", "Stop", "icon_home", PopupKit.Home, PopupKit.ButtonSize, new Vector2(200, 140), popup.OnExitButtonPressed);
        return popup.gameObject;
    }
}
