/*
 * Makes the plain pieces that the puzzle's display and booster overlay are assembled from. Panel,
 * Label and Picture each start from Rect, which creates the object under its parent, and then add
 * their graphics with touch handling off, so that decoration does not catch taps. Rect leaves the
 * anchors alone; callers that need other anchors set them on the result.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>Small builders for the puzzle's interface pieces, in canvas units of the 1080 x 2400 screen.</summary>
public static class Ui
{
    private static readonly Color PanelEdge = Color.FromHex("#ff8fc4");

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector3(anchoredPosition ?? Vector2.Zero, 0);
        return rt;
    }

    /// <summary>A white card with a pink rim and round corners.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 anchoredPosition)
    {
        // The rim is a larger image behind the card: a 1000 x 300 panel gets a 980 x 280 card,
        // which leaves 10 units of pink on each side. The rim is returned, so callers' content
        // becomes a sibling of the card, added after it.
        var rim = Rect(name, parent, size, anchoredPosition);
        var rimImage = rim.gameObject.AddComponent<Image>();
        rimImage.color = PanelEdge;
        rimImage.cornerRadius = 56;
        rimImage.raycastTarget = false;
        var card = Rect("Card", rim, size - new Vector2(20, 20));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.color = Color.white.WithAlpha(0.96f);
        cardImage.cornerRadius = 48;
        cardImage.raycastTarget = false;
        return rim;
    }

    public static Text Label(string name, Transform parent, string text, float size, Vector2 box, Vector2 anchoredPosition, Color color)
    {
        var label = Rect(name, parent, box, anchoredPosition).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        // Text stays on one line unless the caller sets wrap afterwards.
        label.wrap = false;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 size, Vector2 anchoredPosition)
    {
        var image = Rect(name, parent, size, anchoredPosition).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
