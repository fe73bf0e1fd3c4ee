using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// The templates of the tray's buttons: big rounded cards with a picture, and a lock badge with the
/// price in stars or diamonds (or a video sign) along the bottom; round clothing-type tabs.
/// </summary>
public static class PickerButtonTemplates
{
    public const float CardSize = 300f;
    public const float TabSize = 150f;
    private const float Radius = 56f;
    private const float BadgeHeight = 84f;
    private const float PriceTagBottom = 14f;

    /// <summary>Category pictures (a wand, a ring) reach the card's bottom, so they stand above the price tag.</summary>
    public static Prefab Category() => Lockable<CategoryContentButton>("CategoryButton", abovePriceTag: true);

    public static Prefab Loadout() => Lockable<LoadoutContentButton>("LoadoutButton");

    public static Prefab Background() => Lockable<BackgroundContentButton>("BackgroundButton");

    public static Prefab Clothing() => new("ClothingButton", _ =>
    {
        var root = Root("ClothingButton", CardSize);
        var card = UiKit.Card(root, DressupPalette.Card, Radius);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        var empty = UiKit.Icon("NothingMark", root, "Art/UI/empty_item", 70);
        var foreground = UiKit.Icon("Icon", root, "Art/UI/empty_item", 26);

        var clothing = root.gameObject.AddComponent<ClothingContentButton>();
        LiftAbovePriceTag(clothing, foreground, 26);
        clothing.foregroundImage = foreground;
        clothing.emptyMark = empty.gameObject;
        clothing.wornMark = Corner(root, "WornMark", "Art/UI/worn_tick", new Vector2(0, 1));
        clothing.selectedColor = DressupPalette.PinkSoft;
        Wire(clothing, root, button, card);
        AddBadges(clothing, root);
        return root.gameObject;
    });

    public static Prefab ClothingTypeTab() => new("ClothingTypeTab", _ =>
    {
        var root = Root("ClothingTypeTab", TabSize);
        var plate = UiKit.Card(root, DressupPalette.Card, TabSize / 2, 6);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        // The selected tab can't be pressed again; its plate shows that in pink rather than greyed out.
        button.disabledColor = DressupPalette.PinkSoft;
        var icon = UiKit.Icon("Icon", root, "Art/UI/tab_clothes", 20);
        var tab = root.gameObject.AddComponent<ClothingTypeContentButton>();
        tab.selectedColor = Color.white;
        tab.defaultColor = DressupPalette.Dimmed;
        Wire(tab, root, button, icon);
        return root.gameObject;
    });

    private static Prefab Lockable<T>(string name, bool abovePriceTag = false) where T : LockableContentButton, new() => new(name, _ =>
    {
        var root = Root(name, CardSize);
        var card = UiKit.Card(root, DressupPalette.Card, Radius);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        var picture = UiKit.Icon("Picture", root, "Art/UI/empty_item", 22);
        var lockable = root.gameObject.AddComponent<T>();
        if (abovePriceTag) LiftAbovePriceTag(lockable, picture, 22);
        Wire(lockable, root, button, picture);
        AddBadges(lockable, root);
        return root.gameObject;
    });

    /// <summary>While a price shows, the picture stands above its tag, so that low-hanging things (bags, earrings, wands) stay whole.</summary>
    private static void LiftAbovePriceTag(LockableContentButton button, Image picture, float inset)
    {
        button.pictureFrame = picture.rectTransform;
        button.pictureBottomFree = inset;
        button.pictureBottomLocked = PriceTagBottom + BadgeHeight + 2;
    }

    private static RectTransform Root(string name, float size)
    {
        var root = new GameObject(name).AddComponent<RectTransform>();
        root.sizeDelta = new Vector2(size, size);
        return root;
    }

    private static void Wire(ContentButton content, RectTransform root, Button button, Image background)
    {
        content.rectTransform = root;
        content.button = button;
        content.backgroundImage = background;
        UiKit.AddTapSound(button);
        button.onClick.AddListener(content.InvokeActionOnClick);
        var pulse = root.gameObject.AddComponent<PulseEffect>();
        Pulses.Small(pulse);
        button.onClick.AddListener(pulse.DoPulseEffect);
    }

    /// <summary>One badge per lock kind, each an icon on a pill at the bottom; the shared label shows the price.</summary>
    private static void AddBadges(LockableContentButton button, RectTransform root)
    {
        var strip = UiKit.Rect("PriceTag", root, new Vector2(CardSize - 70, BadgeHeight), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, PriceTagBottom));
        button.coinsLock = Badge(strip, "Stars", "Art/UI/star");
        button.diamondsLock = Badge(strip, "Diamonds", "Art/UI/diamond");
        button.adsLock = Badge(strip, "Video", "Art/UI/ad");
        // The video sign needs no price beside it: a short pill with just the sign.
        var video = (RectTransform)button.adsLock.transform;
        video.anchorMax = new Vector2(0, 1);
        video.offsetMax = new Vector2(BadgeHeight + 12, 0);
        var text = UiKit.Label("Price", strip, "", 60, DressupPalette.Ink);
        text.rectTransform.offsetMin = new Vector2(BadgeHeight + 4, 0);
        text.rectTransform.offsetMax = new Vector2(-14, 0);
        button.text = text;
        button.padlock = Corner(root, "Padlock", "Art/UI/padlock", new Vector2(1, 1));
    }

    /// <summary>A small mark in a corner of the card, clear of its picture; hidden until wanted.</summary>
    private static GameObject Corner(RectTransform root, string name, string art, Vector2 corner)
    {
        const float size = 84f;
        var inward = new Vector2(corner.X > 0 ? -14 : 14, corner.Y > 0 ? -14 : 14);
        var mark = UiKit.Rect(name, root, new Vector2(size, size), corner, corner, inward);
        var image = mark.gameObject.AddComponent<Image>();
        image.sprite = Posy.Engine.Content.Art.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    private static GameObject Badge(RectTransform strip, string name, string art)
    {
        var badge = UiKit.Fill(name, strip);
        var pill = badge.gameObject.AddComponent<Image>();
        pill.color = DressupPalette.Badge;
        pill.cornerRadius = BadgeHeight / 2;
        pill.raycastTarget = false;
        var icon = UiKit.Rect("Icon", badge, new Vector2(BadgeHeight - 8, BadgeHeight - 8), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0));
        var image = icon.gameObject.AddComponent<Image>();
        image.sprite = Posy.Engine.Content.Art.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
