/*
 * Assembles the buy button as a holder with two children of the same size: a celebration effect
 * that starts switched off, and the visible offer with its face, currency pictures, price and
 * press pulse. Build makes the children first, then adds BuyButton to the holder and hands it
 * references to them. The price text and the face's sprite are left empty here; BuyButton receives
 * the label, the image and both face sprites.
 */
using System.Numerics;
using Brixel.Core;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>The buy button above the tray, at the right: a big pill with the price and a star or a diamond, or a video picture for an advertisement.</summary>
public static class BuyButtonBuilder
{
    public static readonly Vector2 Size = new(340, 170);
    public const float PriceSize = 84f;

    public static BuyButton Build(Transform canvas, BaseScene? scene)
    {
        var holder = UiKit.Rect("BuyButton", canvas, Size, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-TrayBuilder.Margin, TrayBuilder.Height + 24));
        var effect = UiKit.Rect("BuyEffect", holder, Size, new Vector2(0.5f));
        // Switched off on its own, so it stays hidden when the canvas above it is switched on.
        effect.gameObject.SetActive(false);
        var burst = effect.gameObject.AddComponent<BuyEffect>();
        burst.sparkle = Art.Sprite("Art/UI/sparkle");

        var rect = UiKit.Rect("Offer", holder, Size, new Vector2(0.5f));
        var face = rect.gameObject.AddComponent<Image>();
        face.preserveAspect = true;
        // Both pictures take the same spot, so they would overlap if shown together; BuyButton
        // gets a reference to each.
        var coins = CurrencyIcon(rect, "Stars", "Art/UI/star");
        var diamonds = CurrencyIcon(rect, "Diamonds", "Art/UI/diamond");
        var price = UiKit.Label("Price", rect, "", PriceSize, Color.white, TextAnchor.MiddleLeft);
        // The picture spans 34 to 146 from the left, so a price starting at 150 clears it by 4.
        price.rectTransform.offsetMin = new Vector2(150, 16);
        price.rectTransform.offsetMax = new Vector2(-34, -8);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.AddTapSound(button);
        var pulse = rect.gameObject.AddComponent<PulseEffect>();
        Pulses.Small(pulse);
        button.onClick.AddListener(pulse.DoPulseEffect);

        var buy = holder.gameObject.AddComponent<BuyButton>();
        buy.button = button;
        buy.image = face;
        buy.priceText = price;
        buy.coinsImage = coins;
        buy.diamondsImage = diamonds;
        buy.buyEffectAnimator = effect.gameObject;
        buy.buySprite = Art.Sprite("Art/UI/buy_face");
        buy.getSprite = Art.Sprite("Art/UI/get_face");
        buy.baseScene = scene;
        buy.appearPulse = pulse;
        return buy;
    }

    private static Image CurrencyIcon(RectTransform parent, string name, string art)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(112, 112), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(34, 6));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite(art);
        image.preserveAspect = true;
        // Takes no touches, so a press on the picture reaches the button's face.
        image.raycastTarget = false;
        return image;
    }
}
