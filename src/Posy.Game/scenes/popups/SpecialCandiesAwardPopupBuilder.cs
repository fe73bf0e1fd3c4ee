using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>A short notice that the moves left turn into special candies; small, and gone before the candies appear.</summary>
public static class SpecialCandiesAwardPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<SpecialCandiesAwardPopup>(parent, 420);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, "Sweet bonus!", PopupKit.Gold);
        PopupKit.Body(popup, "Moves left turn into candies!", 170, 200);
        return popup.gameObject;
    }
}
