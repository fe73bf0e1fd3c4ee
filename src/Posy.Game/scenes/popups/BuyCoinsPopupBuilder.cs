/*
 * Assembles the stars popup: the builder sets the fixed title and star, while the popup component
 * receives the reward label and confetti to drive, and handles both buttons.
 */
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Game.Scenes;

/// <summary>Stars for an advertisement: a big star with what one pays, and the button that shows it.</summary>
public static class BuyCoinsPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<BuyCoinsPopup>(parent, 860);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, "Stars", PopupKit.Gold);
        PopupKit.PictureAt(popup, "Star", "star_big", new Vector2(240, 240), 320, -130);
        popup.numCoinsText = PopupKit.Headline(popup, "Reward", "+", 120, 320, width: 340, x: 150);
        // Uses the same 320 offset as the star and the reward, so move all three together.
        popup.coinsParticles = PopupKit.ConfettiAt(popup, 320, PopupKit.Gold, Color.FromHex("#FFF3C4"), Color.white);
        // Only the button half of the returned pair is needed here, to carry the badge.
        var buy = PopupKit.ActionButton(popup, "BuyButton", "Get", "icon_plus", PopupKit.Play, PopupKit.WideButtonSize, new Vector2(0, 160), popup.OnBuyButtonPressed).button;
        PopupKit.AdBadge(buy);
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
