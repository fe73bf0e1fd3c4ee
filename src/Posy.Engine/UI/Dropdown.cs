/*
 * Keeps a chosen index into a list of options and, on a click, builds a temporary list of buttons
 * to change it. Show puts a transparent, canvas-filling button under the outermost canvas and
 * BuildList hangs the rows beneath it, so a tap on a row reaches Choose and a tap elsewhere
 * reaches Hide. Index changes go through SetValue, except in ClearOptions. Rows are built once per
 * opening, so later option edits do not alter an open list.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;

namespace Posy.Engine.UI;

/// <summary>
/// A drop-down list: it shows the chosen option in <see cref="captionText"/>; a tap opens the options
/// below it (above, when there is no room below) on top of everything; tapping an option chooses it,
/// tapping anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int chosen;
    private GameObject? blocker;

    /// <summary>
    /// Editing this list directly leaves the caption as it was until RefreshShownValue runs.
    /// </summary>
    public readonly List<DropdownOption> options = new();
    public readonly UiValueEvent<int> onValueChanged = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText;

    /// <summary>Height of one row of the open list in canvas units; the dropdown's own height when 0.</summary>
    public float itemHeight;

    public float itemFontSize = 40f;
    public Color listColor = Color.white;
    public Color chosenItemColor = new(0.8f, 0.9f, 1f);
    public Color itemTextColor = new(0.2f, 0.2f, 0.25f);

    /// <summary>The open list, while it is open.</summary>
    public RectTransform? list { get; private set; }

    public bool isExpanded => list != null;

    /// <summary>The index of the chosen option; setting it raises <see cref="onValueChanged"/> when it changes.</summary>
    public int value
    {
        get => chosen;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => SetValue(index, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising onValueChanged, even when another option was chosen.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        chosen = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Clamps only for reading: chosen itself stays unchanged if the list has shrunk below it.
    /// </summary>
    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = options.Count > 0 ? options[Math.Clamp(chosen, 0, options.Count - 1)].text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && !isExpanded) Show();
    }

    public void Show()
    {
        if (isExpanded || options.Count == 0) return;
        var root = RootCanvas();
        if (root == null) return;
        // Layout has to be current before BuildList measures the dropdown's rectangle and corners.
        Canvas.ForceUpdateCanvases();
        blocker = new GameObject("Blocker", root.transform);
        var cover = blocker.AddComponent<Image>();
        // Clear colour draws nothing, yet the image still takes hits because hit testing ignores
        // colour.
        cover.color = Color.clear;
        cover.rectTransform.FillParent();
        blocker.AddComponent<Button>().onClick.AddListener(Hide);
        list = BuildList(root.rectTransform);
    }

    public void Hide()
    {
        if (blocker != null) GameObject.Destroy(blocker);
        blocker = null;
        list = null;
    }

    /// <summary>
    /// The blocker hangs under the root canvas, not under this object, so it has to be removed
    /// explicitly here.
    /// </summary>
    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    /// <summary>
    /// Clamps the index: with 3 options, 7 becomes 2, and nothing is raised if 2 was already
    /// chosen. Index and caption are updated before listeners run.
    /// </summary>
    private void SetValue(int index, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var changed = clamped != chosen;
        chosen = clamped;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(chosen);
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        // Keeps overwriting the result on the way up, so the outermost canvas wins over nested
        // ones.
        for (var t = transform; t != null; t = t.Parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>The list as a child of the blocker, so one destroy removes both, placed under the dropdown.</summary>
    private RectTransform BuildList(RectTransform canvasRect)
    {
        var own = rectTransform;
        var row = itemHeight > 0 ? itemHeight : own.rect.height;
        var width = own.rect.width;
        var height = row * options.Count;
        var corners = own.GetWorldCorners();
        var bottomLeft = canvasRect.WorldToLocalPoint(new Vector2(corners[0].X, corners[0].Y));
        var topLeft = canvasRect.WorldToLocalPoint(new Vector2(corners[1].X, corners[1].Y));
        // With 5 rows of 80 and the canvas bottom at -1200, a dropdown bottom at -900 would reach
        // -1300, so the list opens above.
        var below = bottomLeft.Y - height >= canvasRect.rect.yMin;

        var panel = new GameObject("Dropdown List", blocker!.transform).AddComponent<RectTransform>();
        panel.anchorMin = panel.anchorMax = Vector2.Zero;
        panel.pivot = below ? new Vector2(0, 1) : Vector2.Zero;
        panel.sizeDelta = new Vector2(width, height);
        // Anchors sit at the canvas's lower-left corner, so its minimum is subtracted: local
        // (-200, 300) with minimum (-540, -1200) gives (340, 1500).
        var anchorPoint = (below ? bottomLeft : topLeft) - canvasRect.rect.min;
        panel.anchoredPosition = new Vector3(anchorPoint, 0);
        panel.gameObject.AddComponent<Image>().color = listColor;

        for (var i = 0; i < options.Count; i++)
        {
            var item = new GameObject("Item " + i + ": " + options[i].text, panel).AddComponent<RectTransform>();
            item.anchorMin = new Vector2(0, 1);
            item.anchorMax = new Vector2(1, 1);
            item.pivot = new Vector2(0.5f, 1);
            item.sizeDelta = new Vector2(0, row);
            item.anchoredPosition = new Vector3(0, -row * i, 0);
            var background = item.gameObject.AddComponent<Image>();
            background.color = i == chosen ? chosenItemColor : listColor;
            // A copy per row: the lambdas would otherwise share i and all pass its final value,
            // options.Count.
            var index = i;
            item.gameObject.AddComponent<Button>().onClick.AddListener(() => Choose(index));

            var label = new GameObject("Text", item).AddComponent<Text>();
            label.rectTransform.FillParent();
            label.rectTransform.offsetMin = new Vector2(24, 0);
            label.text = options[i].text;
            label.fontSize = itemFontSize;
            label.color = itemTextColor;
            label.alignment = TextAnchor.MiddleLeft;
            label.wrap = false;
            label.raycastTarget = false;
        }
        return panel;
    }

    /// <summary>
    /// Closes first, so an onValueChanged listener sees the list collapsed and can open it again.
    /// </summary>
    private void Choose(int index)
    {
        Hide();
        value = index;
    }
}
