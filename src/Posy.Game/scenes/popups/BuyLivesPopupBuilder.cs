/*
 * Assembles the lives popup and gives its component what it needs to redraw itself: both heart
 * sprites, the heart images, the countdown text, the confetti and the refill button. The hearts
 * start out empty and the countdown reads "Full" until the component updates them.
 */
using Brixel.Core;
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Game.Scenes;

/// <summary>The lives: five hearts, full or empty, the time to the next one, and a refill of one for an advertisement.</summary>
public static class BuyLivesPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<BuyLivesPopup>(parent, 900);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, "Lives", PopupKit.Home);
        popup.lifeSprite = Art.Sprite(PopupKit.Picture("heart"));
        popup.emptyLifeSprite = Art.Sprite(PopupKit.Picture("heart_empty"));
        // Hearts are added from left to right, at -300, -150, 0, 150 and 300 for five of them, 10
        // units apart. The 2 is the middle index of five, so another ShownLives needs another
        // centre.
        for (var i = 0; i < BuyLivesPopup.ShownLives; i++)
            popup.lifeImages.Add(PopupKit.PictureAt(popup, "Life", "heart_empty", new Vector2(140, 140), 290, (i - 2) * 150f));
        PopupKit.PictureAt(popup, "Clock", TileArt.Folder + "icon_time", new Vector2(96, 96), 460, -130);
        popup.timeToNextLifeText = PopupKit.Headline(popup, "TimeToNextLife", "Full", 84, 460, width: 300, x: 60);
        popup.lifeParticles = PopupKit.ConfettiAt(popup, 290, Color.FromHex("#FF4F7B"), Color.FromHex("#FFD1E1"), Color.white);
        var refill = PopupKit.ActionButton(popup, "RefillButton", "+1", "heart", PopupKit.Play, PopupKit.WideButtonSize, new Vector2(0, 160), popup.OnRefillButtonPressed).button;
        PopupKit.AdBadge(refill);
        popup.refillButton = refill;
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
