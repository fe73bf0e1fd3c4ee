using System.Numerics;
using Brixel.Core;
using Brixel.Game.Popups;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Game.Scenes;

/// <summary>
/// The popups' shared look: a white rounded card with a soft shadow, a coloured ribbon carrying the title across
/// its top edge, a round close button at its corner, and big pill buttons that each carry a picture, so that a
/// child who cannot read still knows what a button does.
/// </summary>
public static class PopupKit
{
    public const float Width = 880f;
    public const float CardRadius = 64f;
    public static readonly Vector2 ButtonSize = new(380, 170);
    public static readonly Vector2 WideButtonSize = new(560, 180);
    private const float RibbonHeight = 150f;

    public static readonly Color Ink = DressupPalette.Ink;
    public static readonly Color Play = DressupPalette.Mint;
    public static readonly Color Replay = DressupPalette.Lilac;
    public static readonly Color Home = DressupPalette.Pink;
    public static readonly Color Gold = Color.FromHex("#FFB830");

    public static readonly Color Sky = Color.FromHex("#5AB8F0");
    public static readonly Color Rain = Color.FromHex("#6B7FA8");
    public static readonly Color RainCard = Color.FromHex("#E6EDF8");

    /// <summary>The path of a picture: a name alone is one of the popups' own, a path is taken as it is.</summary>
    public static string Picture(string name) => name.Contains('/') ? name : "Art/Popups/" + name;

    /// <summary>The root of a popup: a centred rectangle with its group alpha, its animation and its component.</summary>
    public static T Root<T>(Transform parent, float height) where T : Popup, new()
    {
        var rect = UiKit.Rect(typeof(T).Name, parent, new Vector2(Width, height), new Vector2(0.5f));
        rect.gameObject.AddComponent<CanvasGroup>();
        PopupAnimation.AddTo(rect.gameObject);
        return rect.gameObject.AddComponent<T>();
    }

    /// <summary>The white card; returns the card image so a popup can take on another colour.</summary>
    public static Image Card(Component popup, Color? color = null) => UiKit.Card((RectTransform)popup.transform, color ?? DressupPalette.Card, CardRadius, 14);

    /// <summary>The ribbon across the top edge with the title on it.</summary>
    public static Text Ribbon(Component popup, string title, Color color, float width = 640f)
    {
        var ribbon = UiKit.Rect("Ribbon", popup.transform, new Vector2(width, RibbonHeight), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -10));
        UiKit.Card(ribbon, color, RibbonHeight / 2, 10);
        var label = UiKit.Label("Title", ribbon, title, 84, Color.white);
        label.rectTransform.offsetMin = new Vector2(40, 0);
        label.rectTransform.offsetMax = new Vector2(-40, 0);
        return label;
    }

    /// <summary>The round close button sitting on the card's top right corner.</summary>
    public static Button CloseButton(Component popup, Action onPressed)
    {
        var rect = UiKit.Rect("CloseButton", popup.transform, new Vector2(128, 128), new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-36, -36));
        var face = UiKit.Card(rect, DressupPalette.Pink, 64, 8);
        UiKit.Icon("Icon", rect, Picture("icon_close"), 26);
        return Wire(rect, face, onPressed);
    }

    /// <summary>A text in the card's ink, wrapped, centred on a point below the card's top edge.</summary>
    public static Text Body(Component popup, string text, float top, float height, float size = 58f)
    {
        var rect = UiKit.Rect("Body", popup.transform, new Vector2(Width - 120, height), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -top));
        var label = UiKit.Label("Text", rect, text, size, Ink);
        label.wrap = true;
        return label;
    }

    /// <summary>A pill button with a picture at its left and a word beside it, centred at a point above the card's bottom edge.</summary>
    public static (Button button, Text label) ActionButton(Component popup, string name, string word, string icon, Color color, Vector2 size, Vector2 positionFromBottom, Action onPressed)
    {
        var rect = UiKit.Rect(name, popup.transform, size, new Vector2(0.5f, 0f), new Vector2(0.5f), positionFromBottom);
        var face = UiKit.Card(rect, color, size.Y / 2, 12);
        var iconSize = size.Y - 50;
        var iconRect = UiKit.Rect("Icon", rect, new Vector2(iconSize, iconSize), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(34, 0));
        var image = iconRect.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite(Picture(icon));
        image.preserveAspect = true;
        image.raycastTarget = false;
        var label = UiKit.Label("Label", rect, word, size.Y * 0.42f, Color.white);
        label.rectTransform.offsetMin = new Vector2(iconSize + 40, 0);
        label.rectTransform.offsetMax = new Vector2(-30, 0);
        return (Wire(rect, face, onPressed), label);
    }

    /// <summary>
    /// A big round button with a picture, its word written below it, centred at a point above the card's bottom edge;
    /// used where three buttons share a row.
    /// </summary>
    public static Button RoundButton(Component popup, string name, string word, string icon, Color color, float diameter, Vector2 positionFromBottom, Action onPressed)
    {
        var rect = UiKit.Rect(name, popup.transform, new Vector2(diameter, diameter), new Vector2(0.5f, 0f), new Vector2(0.5f), positionFromBottom);
        var face = UiKit.Card(rect, color, diameter / 2, 12);
        UiKit.Icon("Icon", rect, Picture(icon), diameter * 0.2f);
        var caption = UiKit.Rect("Caption", rect, new Vector2(diameter + 60, 60), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, -18));
        UiKit.Label("Label", caption, word, 46, Ink);
        return Wire(rect, face, onPressed);
    }

    /// <summary>The small "Ad" badge on a button's top right corner: pressing it shows an advertisement first.</summary>
    public static void AdBadge(Component button)
    {
        var rect = UiKit.Rect("AdBadge", button.transform, new Vector2(96, 96), new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-14, -8));
        UiKit.Icon("Icon", rect, "Art/UI/ad", 0);
    }

    /// <summary>A picture from the popups' art, centred at a point below the card's top edge.</summary>
    public static Image PictureAt(Component popup, string name, string art, Vector2 size, float top, float x = 0)
    {
        var rect = UiKit.Rect(name, popup.transform, size, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(x, -top));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite(Picture(art));
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A softly tinted rounded area inside the card, from a point below its top edge.</summary>
    public static RectTransform Well(Component popup, float top, float height, Color color)
    {
        var rect = UiKit.Rect("Well", popup.transform, new Vector2(Width - 100, height), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -top));
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 44;
        image.raycastTarget = false;
        return rect;
    }

    /// <summary>A big number or word in the card's ink (or another colour), centred at a point below the card's top edge.</summary>
    public static Text Headline(Component popup, string name, string text, float size, float top, Color? color = null, float width = Width - 120, float x = 0)
    {
        var rect = UiKit.Rect(name, popup.transform, new Vector2(width, size * 1.3f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(x, -top));
        return UiKit.Label("Text", rect, text, size, color ?? Ink);
    }

    /// <summary>A confetti burst thrown from a point below the card's top edge, in the given colours (the default mix when none).</summary>
    public static Confetti ConfettiAt(Component popup, float top, params Color[] colors)
    {
        var rect = UiKit.Rect("Confetti", popup.transform, new Vector2(10, 10), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -top));
        var confetti = rect.gameObject.AddComponent<Confetti>();
        if (colors.Length > 0) confetti.colors = colors;
        return confetti;
    }

    private static Button Wire(RectTransform rect, Image face, Action onPressed)
    {
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.AddTapSound(button);
        button.onClick.AddListener(onPressed);
        return button;
    }
}
