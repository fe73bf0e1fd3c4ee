/*
 * Assembles the diamonds popup, giving its component the balance label, the reward label on the
 * button and the confetti. The balance starts at "0" and the reward at "+" until the component
 * writes the real values.
 */
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Game.Scenes;

/// <summary>The diamonds: a big diamond with the balance, and a few more for an advertisement.</summary>
public static class BuyDiamondsPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<BuyDiamondsPopup>(parent, 860);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, "Diamonds", PopupKit.Sky);
        PopupKit.PictureAt(popup, "Diamond", "Art/UI/diamond", new Vector2(220, 220), 320, -130);
        popup.numberOfDiamondsText = PopupKit.Headline(popup, "Balance", "0", 120, 320, width: 340, x: 150);
        popup.diamondsParticles = PopupKit.ConfettiAt(popup, 320, PopupKit.Sky, Color.FromHex("#E6F6FF"), Color.white);
        // The handler takes an argument, hence the lambda. The button's label is kept as well,
        // because its text is changeable through rewardText.
        var (buy, reward) = PopupKit.ActionButton(popup, "BuyButton", "+", "Art/UI/diamond", PopupKit.Play, PopupKit.WideButtonSize, new Vector2(0, 160), () => popup.OnBuyButtonPressed(1));
        popup.rewardText = reward;
        PopupKit.AdBadge(buy);
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
