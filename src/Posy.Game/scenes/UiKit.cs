using System.Numerics;
using Brixel.Core;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>Small builders for the dress-up screen's interface: rectangles, rounded cards with soft shadows, icons and labels.</summary>
public static class UiKit
{
    /// <summary>How far below a card its shadow falls, in reference pixels.</summary>
    public const float ShadowDrop = 10f;

    /// <summary>The soft tap that every press of the screen's buttons makes.</summary>
    public const string TapSoundName = "ButtonClick";

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2? pivot = null, Vector2 position = default)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot ?? new Vector2(0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = new Vector3(position, 0);
        return rect;
    }

    /// <summary>Makes the button tap when pressed (a button that isn't interactable stays quiet).</summary>
    public static void AddTapSound(Button button) => button.onClick.AddListener(PlayTapSound);

    private static void PlayTapSound() => SoundManager.PlaySound(TapSoundName);

    /// <summary>A rectangle filling its parent, inset by a margin on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.FillParent();
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    /// <summary>A soft shadow and a rounded card over it, both filling the parent; returns the card.</summary>
    public static Image Card(Transform parent, Color color, float radius, float drop = ShadowDrop)
    {
        var shadow = Fill("Shadow", parent);
        shadow.anchoredPosition = new Vector3(0, -drop, 0);
        var shade = shadow.gameObject.AddComponent<Image>();
        shade.color = DressupPalette.Shadow;
        shade.cornerRadius = radius;
        shade.raycastTarget = false;
        var card = Fill("Card", parent).gameObject.AddComponent<Image>();
        card.color = color;
        card.cornerRadius = radius;
        return card;
    }

    public static Image Icon(string name, Transform parent, string art, float inset, bool hits = false)
    {
        var image = Fill(name, parent, inset).gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = hits;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Fill(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.wrap = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = size * 0.5f;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A horizontal scroll view: the rectangle clips and scrolls a content row anchored at its left.</summary>
    public static (ScrollRect view, RectTransform content) ScrollRow(RectTransform viewport, float rowHeight, float spacing, float padding)
    {
        var view = viewport.gameObject.AddComponent<ScrollRect>();
        view.viewport = viewport;
        var content = Rect("Content", viewport, new Vector2(0, rowHeight), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = spacing;
        row.paddingLeft = row.paddingRight = padding;
        view.content = content;
        return (view, content);
    }
}
