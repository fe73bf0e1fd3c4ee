using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The plain message: a title on the ribbon, the text, and an OK button with a tick.</summary>
public static class AlertPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<AlertPopup>(parent, 720);
        PopupKit.Card(popup);
        popup.titleText = PopupKit.Ribbon(popup, "", PopupKit.Home);
        popup.bodyText = PopupKit.Body(popup, "", 130, 330);
        PopupKit.ActionButton(popup, "OkButton", "OK", "icon_ok", PopupKit.Play, PopupKit.ButtonSize, new Vector2(0, 140), popup.OnButtonPressed);
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
