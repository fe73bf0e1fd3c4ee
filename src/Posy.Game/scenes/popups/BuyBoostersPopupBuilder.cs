/*
 * Assembles the booster popup and wires its buttons to the popup component's own handlers. Name
 * and description start empty and the amount as a bare plus, so the component has to fill them for
 * the booster on offer.
 */
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Content;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>A booster to get: its name on the ribbon, its picture with the amount on offer, what it does, and Get.</summary>
public static class BuyBoostersPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<BuyBoostersPopup>(parent, 980);
        PopupKit.Card(popup);
        popup.boosterNameText = PopupKit.Ribbon(popup, "", PopupKit.Replay);
        // All four pictures are handed over up front, so the popup can switch boosters without
        // knowing any art paths.
        popup.lollipopSprite = Art.Sprite(BoosterArt.Path(Common.BoosterType.Lollipop));
        popup.bombSprite = Art.Sprite(BoosterArt.Path(Common.BoosterType.Bomb));
        popup.switchSprite = Art.Sprite(BoosterArt.Path(Common.BoosterType.Switch));
        popup.colorBombSprite = Art.Sprite(BoosterArt.Path(Common.BoosterType.ColorBomb));
        // The lollipop is only the starting picture. Picture and amount share the 320 offset, so
        // they form one row, left and right of the middle.
        popup.boosterImage = PopupKit.PictureAt(popup, "Booster", BoosterArt.Path(Common.BoosterType.Lollipop), new Vector2(240, 240), 320, -110);
        popup.boosterAmountText = PopupKit.Headline(popup, "Amount", "+", 120, 320, width: 300, x: 160);
        popup.boosterDescriptionText = PopupKit.Body(popup, "", 480, 200, 54);
        var buy = PopupKit.ActionButton(popup, "BuyButton", "Get", "icon_plus", PopupKit.Play, PopupKit.WideButtonSize, new Vector2(0, 160), popup.OnBuyButtonPressed).button;
        PopupKit.AdBadge(buy);
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
