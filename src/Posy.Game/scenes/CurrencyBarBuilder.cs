/*
 * Fills a given place with a card and two rows, each half as high as the place. Row lays out a
 * picture and an empty number label and returns both the row and the label; Build then adds the
 * component that receives that label and the scene. Only the diamond row becomes a button, and its
 * press goes to BuyDiamondsBar.
 */
using System.Numerics;
using Brixel.Core;
using Brixel.Game.UI;
using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>
/// The player's money in the top bar: a card with the stars above and the diamonds below, each beside its picture.
/// The diamond row carries a plus and opens the diamond shop.
/// </summary>
public static class CurrencyBarBuilder
{
    public const float NumberSize = 64f;

    /// <summary>
    /// The place must already have its height in sizeDelta, because Row halves that value.
    /// </summary>
    public static void Build(RectTransform place, BaseScene? scene)
    {
        UiKit.Card(place, DressupPalette.Card, 36, 6);
        var stars = Row(place, "StarsBar", "Art/UI/star", 1f);
        var coinsBar = stars.row.gameObject.AddComponent<BuyCoinsBar>();
        coinsBar.numCoinsText = stars.number;
        coinsBar.baseScene = scene;

        var diamonds = Row(place, "DiamondsBar", "Art/UI/diamond", 0f);
        diamonds.number.rectTransform.offsetMax = new Vector2(-52, 0);
        var plus = UiKit.Rect("Plus", diamonds.row, new Vector2(46, 46), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0));
        var disc = plus.gameObject.AddComponent<Image>();
        disc.color = DressupPalette.Mint;
        // Half of the 46 size, which makes the square a full circle.
        disc.cornerRadius = 23;
        disc.raycastTarget = false;
        UiKit.Icon("Sign", plus, "Art/Popups/icon_plus", 2);
        // A fully transparent image over the whole row gives the button its touch area, so a tap
        // on the number or picture counts as well as one on the plus.
        var hit = diamonds.row.gameObject.AddComponent<Image>();
        hit.color = DressupPalette.Card.WithAlpha(0f);
        var button = diamonds.row.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        UiKit.AddTapSound(button);
        var diamondsBar = diamonds.row.gameObject.AddComponent<BuyDiamondsBar>();
        diamondsBar.numDiamondsText = diamonds.number;
        diamondsBar.baseScene = scene;
        button.onClick.AddListener(diamondsBar.OnBuyButtonPressed);
    }

    /// <summary>One half of the card, from the top (1) or the bottom (0): picture, then the number.</summary>
    private static (RectTransform row, Text number) Row(RectTransform place, string name, string art, float anchorY)
    {
        var row = UiKit.Rect(name, place, new Vector2(0, place.sizeDelta.Y / 2), new Vector2(0.5f, anchorY), new Vector2(0.5f, anchorY));
        // Spreading the anchors from edge to edge turns the width of 0 into the full width of the
        // place.
        row.anchorMin = new Vector2(0, anchorY);
        row.anchorMax = new Vector2(1, anchorY);
        var icon = UiKit.Rect("Icon", row, new Vector2(62, 62), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0));
        var image = icon.gameObject.AddComponent<Image>();
        image.sprite = Posy.Engine.Content.Art.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        var number = UiKit.Label("Number", row, "", NumberSize, DressupPalette.Ink, TextAnchor.MiddleLeft);
        // The picture spans 14 to 76, so the number starts 8 after it.
        number.rectTransform.offsetMin = new Vector2(84, 0);
        number.rectTransform.offsetMax = new Vector2(-12, 0);
        return (row, number);
    }
}
