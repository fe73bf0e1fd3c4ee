using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// The tray at the bottom: a rounded card holding the scroll view of the current panel, the four
/// panels below one holder, and the row of clothing-type tabs floating just above the card.
/// </summary>
public static class TrayBuilder
{
    public const float CardHeight = 400f;
    public const float TabRowHeight = 190f;
    public const float Height = CardHeight + TabRowHeight;
    public const float Margin = 20f;
    public const float Spacing = 28f;
    /// <summary>Panel moves and the tray's rise: quick enough for small hands, eased so they settle softly.</summary>
    public const float PanelMoveSeconds = 0.45f;
    /// <summary>Clothes buttons made in advance: a type's clothes and its "wear nothing" card.</summary>
    private const int WarmClothes = 12;

    public static PanelScroller Build(Transform canvas, Catalogue catalogue)
    {
        var tray = UiKit.Rect("Tray", canvas, new Vector2(0, Height), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        tray.anchorMin = new Vector2(0, 0);
        tray.anchorMax = new Vector2(1, 0);
        var cardArea = UiKit.Rect("TrayCard", tray, new Vector2(-2 * Margin, CardHeight - Margin), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, Margin));
        cardArea.anchorMin = new Vector2(0, 0);
        cardArea.anchorMax = new Vector2(1, 0);
        UiKit.Card(cardArea, DressupPalette.Tray, 64, 12);
        var viewport = UiKit.Fill("Viewport", cardArea, 24);
        Catch(viewport);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        viewport.gameObject.AddComponent<ScrollWheelScroller>().scrollRect = scroll;
        var holder = UiKit.Fill("PickerHolder", viewport);

        var tabs = TabRow(tray);
        var categories = AddPanel<CategoryPicker>(holder, PickerPanelType.Category, PickerButtonTemplates.Category());
        categories.allCategories = catalogue.Categories;
        var clothes = AddPanel<ClothesPicker>(holder, PickerPanelType.Clothes, PickerButtonTemplates.Clothing());
        clothes.clothingTypeButtonTemplate = PickerButtonTemplates.ClothingTypeTab();
        clothes.clotheTypesScrollView = tabs;
        clothes.allClothingTypes = catalogue.ClothingTypes;
        clothes.emptyClothes = EmptyClothes(catalogue);
        clothes.fadeCurve = Ease.OutQuad;
        var backgrounds = AddPanel<BackgroundPicker>(holder, PickerPanelType.Background, PickerButtonTemplates.Background());
        backgrounds.allBackgrounds = catalogue.Backgrounds;
        var loadouts = AddPanel<LoadoutPicker>(holder, PickerPanelType.Loadout, PickerButtonTemplates.Loadout());
        loadouts.allLoadouts = catalogue.Loadouts;

        // Buttons made while the scene loads, so that the first visit of a panel only reuses them.
        Warm(categories, PickerPanelType.Category, catalogue.Categories.Count());
        Warm(backgrounds, PickerPanelType.Background, catalogue.Backgrounds.Count());
        Warm(loadouts, PickerPanelType.Loadout, catalogue.Loadouts.Count());
        Warm(clothes, PickerPanelType.ClothingType, catalogue.ClothingTypes.Count());
        Warm(clothes, PickerPanelType.Clothes, WarmClothes);

        var scroller = tray.gameObject.AddComponent<PanelScroller>();
        scroller.scrollRect = scroll;
        scroller.pickerHolder = holder.gameObject;
        scroller.animationCurve = Ease.OutBack;
        return scroller;
    }

    /// <summary>The clothing-type tabs: their own small scroll view above the card, empty (and so catching nothing) outside the clothes panel.</summary>
    private static ScrollRect TabRow(RectTransform tray)
    {
        var row = UiKit.Rect("ClothingTypeTabs", tray, new Vector2(-2 * Margin, TabRowHeight), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, CardHeight));
        row.anchorMin = new Vector2(0, 0);
        row.anchorMax = new Vector2(1, 0);
        var (view, content) = UiKit.ScrollRow(row, PickerButtonTemplates.TabSize + 20, 22, 10);
        view.gameObject.AddComponent<ScrollWheelScroller>().scrollRect = view;
        // The row itself catches the pointer, so a drag between two tabs scrolls the row instead of the
        // camera; the row is inactive outside the clothes panel and catches nothing then.
        Catch(content);
        content.gameObject.SetActive(false);
        return view;
    }

    private static T AddPanel<T>(RectTransform holder, PickerPanelType type, Prefab template) where T : PickerPanel, new()
    {
        var panel = UiKit.Fill(type + "Panel", holder);
        var content = UiKit.Rect("Content", panel, new Vector2(0, PickerButtonTemplates.CardSize + 20), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Spacing;
        row.paddingLeft = row.paddingRight = 6;
        row.paddingTop = 4;
        row.paddingBottom = 16;
        var picker = panel.gameObject.AddComponent<T>();
        picker.type = type;
        picker.scrollableContent = content;
        picker.contentButtonTemplate = template;
        picker.animationCurve = Ease.OutCubic;
        picker.moveInTimer = PanelMoveSeconds;
        picker.moveOutTimer = PanelMoveSeconds;
        return picker;
    }

    private static void Warm(PickerPanel panel, PickerPanelType kind, int count)
    {
        var made = new List<ContentButton>();
        for (var i = 0; i < count; i++) made.Add(kind == PickerPanelType.Clothes ? panel.contentButtonTemplate.Instantiate().GetComponent<ContentButton>()! : panel.GetPooledButton(kind));
        foreach (var button in made) panel.RecycleButton(button, kind);
    }

    private static ClothingObjectList EmptyClothes(Catalogue catalogue)
    {
        var empty = new ClothingObjectList { name = "EmptyClothes" };
        foreach (var item in catalogue.Clothes.GetList())
            if (item.IsEmptyItem) empty.Add(item);
        return empty;
    }

    /// <summary>An invisible surface, so that a drag starting between two buttons still scrolls.</summary>
    private static void Catch(RectTransform area)
    {
        var surface = area.gameObject.AddComponent<Image>();
        surface.color = Color.clear;
    }
}
