using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The question: a title on the ribbon, the text, a green yes button with a tick and a pink no button with a cross.</summary>
public static class YesNoAlertPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<YesNoAlertPopup>(parent, 820);
        PopupKit.Card(popup);
        popup.titleText = PopupKit.Ribbon(popup, "", PopupKit.Home);
        popup.bodyText = PopupKit.Body(popup, "", 130, 420, 52);
        popup.yesButtonText = PopupKit.ActionButton(popup, "YesButton", "Yes", "icon_ok", PopupKit.Play, PopupKit.ButtonSize, new Vector2(200, 140), popup.OnYesButtonPressed).label;
        popup.noButtonText = PopupKit.ActionButton(popup, "NoButton", "No", "icon_close", PopupKit.Home, PopupKit.ButtonSize, new Vector2(-200, 140), popup.OnNoButtonPressed).label;
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
