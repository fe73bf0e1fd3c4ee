using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// The clothes of one category, behind a row of clothing-type tabs. The first tab is shown at once,
/// the others fade in one after another; pressing a tab, or pulling the clothes past an end, slides
/// the old clothes out and the new ones in from the side of the tab that was chosen.
/// </summary>
public sealed class ClothesPicker : PickerPanel
{
    public ClothingObjectList emptyClothes = new();
    public Prefab clothingTypeButtonTemplate = null!;
    public ScrollRect clotheTypesScrollView = null!;
    public ClothingTypeList allClothingTypes = new();
    public Ease fadeCurve = Ease.OutQuad;
    public float waitForInBetween = 0.1f;
    public float fadeTime = 1f;
    public float simulatedScrollingSpeed = 0.5f;
    public ClothingTypeObject? current;
    public readonly OrderedDictionary<ClothingTypeObject, ContentButton> typeButtons = new();
    public Dictionary<ClothingObject, ContentButton> clotheButtons = new();
    private readonly Dictionary<ClothingTypeObject, ClothingList> typeClothes = new();
    private readonly Dictionary<ClothingList, string[]> categoryArtGroups = new();
    private readonly Dictionary<ClothingList, List<(ClothingTypeObject type, ClothingList clothes)>> categoryTabs = new();
    private readonly Dictionary<ClothingList, string[]> tabArtGroups = new();

    private RectTransform TabRow => clotheTypesScrollView.content!;

    private PanelAnimationState Lock => AnimationState ??= PanelScroller.AnimationState;

    public override void Activate(object? obj, Action? onComplete, PanelSide moveFromSide)
    {
        scrollableContent.gameObject.SetActive(true);
        TabRow.gameObject.SetActive(true);
        if (obj is ClothingList clothingList)
        {
            RewindTabRow();
            CreateClotheTypeButtons(clothingList);
            AppearClothingTypeButtons();
        }
        base.Activate(null, onComplete, moveFromSide);
    }

    public override void Deactivate(Action? onComplete, PanelSide moveToSide)
    {
        base.Deactivate(() =>
        {
            RecycleClothes();
            scrollableContent.gameObject.SetActive(false);
            onComplete?.Invoke();
        }, moveToSide);
        DisappearClothingTypeButtons(() =>
        {
            foreach (var tab in typeButtons.Values) RecycleButton(tab, PickerPanelType.ClothingType);
            TabRow.gameObject.SetActive(false);
        });
        EventManager.FocusedClothingTypeChanged(ClothingType.None);
    }

    /// <summary>The cards of what Posy wears now carry a tick, whatever changed it (a press, a reload, a purchase).</summary>
    protected override void Update()
    {
        foreach (var (item, button) in clotheButtons)
            if (button is ClothingContentButton card) card.ShowWorn(PosyCharacter.currentClothes.ContainsValue(item));
    }

    public override ContentButton GetPooledButton(PickerPanelType buttonType) => TakeFromPool(buttonType, clothingTypeButtonTemplate);

    /// <summary>A category's tabs and the clothes of its first tab.</summary>
    public override IReadOnlyList<string> ArtGroupsFor(object? payload)
    {
        if (payload is not ClothingList clothes) return [];
        if (categoryArtGroups.TryGetValue(clothes, out var known)) return known;
        var tabs = TabsOf(clothes);
        var pictures = tabs.ConvertAll(t => t.type.SpritePath);
        if (tabs.Count > 0) pictures.AddRange(IconPaths(tabs[0].clothes));
        return categoryArtGroups[clothes] = ContentArt.GroupsOf(pictures);
    }

    public override void SideOfPanelReached(PanelSide side)
    {
        if (Lock.inAnAnimation) return;
        var position = current == null ? 0 : Math.Max(0, typeButtons.IndexOf(current));
        var next = side == PanelSide.Right ? position - 1 : position + 1;
        if (next < 0 || next >= typeButtons.Count) return;
        var type = typeButtons.GetAt(next).Key;
        DecideAnimationState(type);
        SwitchTab(type);
    }

    public void CreateClotheTypeButtons(ClothingList clothes)
    {
        ForgetPreviousTabs();
        typeButtons.Clear();
        typeClothes.Clear();
        var tabs = TabsOf(clothes);
        for (var i = 0; i < tabs.Count; i++)
        {
            var (type, list) = tabs[i];
            var tab = GetPooledButton(PickerPanelType.ClothingType);
            tab.backgroundImage.sprite = type.Sprite;
            tab.rectTransform.SetParent(TabRow, false);
            tab.gameObject.name = "Tab " + type.ExternalType;
            tab.rectTransform.SetSiblingIndex(i);
            typeButtons.Add(type, tab);
            SetAlpha(tab.gameObject, 0);
            typeClothes[type] = list;
            tab.actionOnClick = () => SwitchTab(type);
            if (typeButtons.Count == 1)
            {
                current = type;
                CreateClotheButtons(list);
                EventManager.FocusedClothingTypeChanged(type.ExternalType);
            }
        }
    }

    public void AppearClothingTypeButtons()
    {
        var k = 0;
        foreach (var tab in typeButtons.Values)
        {
            if (k == 0)
            {
                // The first tab shows at once: a fade of no length, done before anything is drawn.
                SetAlpha(tab.gameObject, tab.selectedColor.a);
                tab.Select();
            }
            else
            {
                // A tab chosen while it still fades in keeps its highlight when the fade ends.
                var shown = tab;
                Fade(tab.gameObject, tab.defaultColor.a, waitForInBetween * k, fadeTime, () => ShowHighlight(shown));
            }
            k++;
        }
    }

    public void DisappearClothingTypeButtons(Action? onComplete)
    {
        var count = TabRow.ChildCount;
        if (count == 0)
        {
            onComplete?.Invoke();
            return;
        }
        for (var j = 0; j < count; j++)
        {
            var tab = TabRow.GetChild(j).gameObject;
            // Tabs put away in the pool show nothing, so they need no fade; the last child carries the end of the row's fade.
            if (!tab.activeSelf && j < count - 1) continue;
            Fade(tab, 0, waitForInBetween * j, fadeTime, j == count - 1 ? onComplete : null);
        }
    }

    public void CreateClotheButtons(ClothingList clothes)
    {
        clotheButtons = new Dictionary<ClothingObject, ContentButton>();
        var items = clothes.clothes;
        for (var k = 0; k <= items.Count; k++)
        {
            var item = k == 0 ? EmptyItemFor(items) : items[k - 1];
            if (item == null || clotheButtons.ContainsKey(item)) continue;
            var button = base.GetPooledButton(PickerPanelType.Clothes);
            if (button is ClothingContentButton clothing) clothing.SetForegroundImage(item.IconSprite);
            button.rectTransform.SetParent(scrollableContent, false);
            button.gameObject.name = item.name;
            button.rectTransform.SetSiblingIndex(k);
            clotheButtons[item] = button;
            item.ContentButton = button as IContentButton;
            var wear = item;
            PriceBadge.Show(item, button, () => EventManager.RequestNewClothing(wear), () => EventManager.RequestNewClothing(wear));
        }
    }

    /// <summary>Which side the clothes leave to and come from when moving to that tab.</summary>
    public void DecideAnimationState(ClothingTypeObject type)
    {
        if (type == current) return;
        var from = current == null ? 0 : Math.Max(0, typeButtons.IndexOf(current));
        var to = Math.Max(0, typeButtons.IndexOf(type));
        Lock.appearFrom = to >= from ? PanelSide.Right : PanelSide.Left;
        Lock.disappearTo = to < from ? PanelSide.Right : PanelSide.Left;
    }

    private void SwitchTab(ClothingTypeObject type)
    {
        if (Lock.inAnAnimation) return;
        Lock.inAnAnimation = true;
        DecideAnimationState(type);
        current = type;
        // The clothes slide in once the old ones have moved out: their icons load meanwhile, on worker threads.
        Art.Prefetch(TabArtGroups(typeClothes[type]));
        EventManager.RequestReloadLoadout();
        HighlightCurrentClothingTypeButton();
        base.Deactivate(() =>
        {
            RecycleClothes();
            CreateClotheButtons(typeClothes[type]);
            Canvas.ForceUpdateCanvases();
            base.Activate(null, () =>
            {
                Lock.ResetSides();
                Lock.inAnAnimation = false;
            }, Lock.appearFrom);
        }, Lock.disappearTo);
    }

    private void HighlightCurrentClothingTypeButton()
    {
        foreach (var tab in typeButtons.Values) ShowHighlight(tab);
        var row = clotheTypesScrollView;
        Tween.Cancel(row.gameObject);
        if (current != null && typeButtons.TryGetValue(current, out var shown) && ScrollToShow(shown) is { } target)
        {
            Tween.Value(row.gameObject, row.horizontalNormalizedPosition, target, simulatedScrollingSpeed, v => row.horizontalNormalizedPosition = v)
                .SetEase(Ease.InOutQuad);
        }
        EventManager.FocusedClothingTypeChanged(current?.ExternalType ?? ClothingType.None);
    }

    /// <summary>
    /// The row's scroll position that shows the whole tab, or none when it is whole on screen already:
    /// scrolling after every press would move another tab under the finger.
    /// </summary>
    private float? ScrollToShow(ContentButton tab)
    {
        Canvas.ForceUpdateCanvases();
        var view = clotheTypesScrollView.viewport ?? (RectTransform)clotheTypesScrollView.transform;
        var hidden = TabRow.rect.width - view.rect.width;
        if (hidden <= 0) return null;
        var shownFrom = -TabRow.anchoredPosition.X;
        var left = tab.rectTransform.LocalPosition.X + tab.rectTransform.rect.xMin;
        var right = tab.rectTransform.LocalPosition.X + tab.rectTransform.rect.xMax;
        float scrolled;
        if (left < shownFrom) scrolled = left;
        else if (right > shownFrom + view.rect.width) scrolled = right - view.rect.width;
        else return null;
        return Math.Clamp(scrolled / hidden, 0, 1);
    }

    /// <summary>A category opens with its first tabs in view, wherever the last one left the row.</summary>
    private void RewindTabRow()
    {
        Tween.Cancel(clotheTypesScrollView.gameObject);
        clotheTypesScrollView.StopMovement();
        TabRow.anchoredPosition = TabRow.anchoredPosition with { X = 0 };
    }

    private void ShowHighlight(ContentButton tab)
    {
        if (current != null && typeButtons.TryGetValue(current, out var chosen) && chosen == tab) tab.Select();
        else tab.Deselect();
    }

    /// <summary>
    /// A category's tabs in tab order, each with its clothes. Worked out on its first opening and kept: the catalogue
    /// does not change while the game runs, and every opening of the category builds its tab row from it.
    /// </summary>
    private List<(ClothingTypeObject type, ClothingList clothes)> TabsOf(ClothingList clothes)
    {
        if (categoryTabs.TryGetValue(clothes, out var known)) return known;
        var tabs = TypesIn(clothes).ConvertAll(type => (type, ClothesOf(clothes, type)));
        return categoryTabs[clothes] = tabs;
    }

    /// <summary>The clothing types of the list's items, in tab order.</summary>
    private List<ClothingTypeObject> TypesIn(ClothingList clothes)
    {
        var types = allClothingTypes.GetList();
        types.RemoveAll(t => !clothes.clothes.Exists(c => c != null && c.ExternalType == t.ExternalType));
        return types;
    }

    private static ClothingList ClothesOf(ClothingList clothes, ClothingTypeObject type) =>
        new() { clothes = clothes.clothes.FindAll(c => c != null && c.ExternalType == type.ExternalType) };

    /// <summary>The art groups of a tab's icons, worked out on its first press and kept, like the category's.</summary>
    private string[] TabArtGroups(ClothingList tabClothes)
    {
        if (tabArtGroups.TryGetValue(tabClothes, out var known)) return known;
        return tabArtGroups[tabClothes] = ContentArt.GroupsOf(IconPaths(tabClothes));
    }

    /// <summary>The icons of a tab's cards: its clothes and its "wear nothing" card.</summary>
    private List<string> IconPaths(ClothingList clothes)
    {
        var paths = clothes.clothes.ConvertAll(c => c!.IconSpritePath);
        paths.Add(EmptyItemFor(clothes.clothes)?.IconSpritePath ?? "");
        return paths;
    }

    private ClothingObject? EmptyItemFor(List<ClothingObject?> items)
    {
        var first = items.Count > 0 ? items[0] : null;
        return first == null ? null : emptyClothes.Find(e => e.ExternalType == first.ExternalType);
    }

    private void RecycleClothes()
    {
        foreach (var (item, button) in clotheButtons) RecycleShownButton(item, button, PickerPanelType.Clothes);
    }

    /// <summary>
    /// Tabs still fading out from the last visit are taken back now: their fade would otherwise
    /// finish later and put away the tabs being built.
    /// </summary>
    private void ForgetPreviousTabs()
    {
        Tween.CancelInHierarchy(TabRow.gameObject);
        foreach (var tab in typeButtons.Values) RecycleButton(tab, PickerPanelType.ClothingType);
    }

    private static void SetAlpha(GameObject root, float alpha)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true)) graphic.color = graphic.color.WithAlpha(alpha);
    }

    private void Fade(GameObject root, float alpha, float delay, float duration, Action? onEachComplete)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
        {
            var handle = Tween.Alpha(graphic.gameObject, alpha, duration).SetDelay(delay).SetEase(fadeCurve);
            if (onEachComplete != null) handle.OnComplete(onEachComplete);
        }
    }
}
