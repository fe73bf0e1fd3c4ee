using System.Numerics;
using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>
/// Lines up the active child rectangles from left to right in sibling order, centred vertically,
/// and (with <see cref="fitContentWidth"/>) makes its own rectangle exactly as wide as the row,
/// so that a scroll view knows how far its content reaches. Children keep their own sizes.
/// A row is laid out again only after something it depends on changed: its settings, its children
/// (which, their order, activity, sizes, pivots, anchors and positions), its own rectangle or its parent's.
/// </summary>
public sealed class HorizontalLayoutGroup : UIBehaviour
{
    private static readonly List<HorizontalLayoutGroup> enabledGroups = new();
    private static readonly List<HorizontalLayoutGroup> due = new();

    static HorizontalLayoutGroup() => Runtime.ResetHooks += enabledGroups.Clear;

    private float paddingLeftValue, paddingRightValue, paddingTopValue, paddingBottomValue, spacingValue;
    private bool fitContentWidthValue = true;

    public float paddingLeft { get => paddingLeftValue; set => Change(ref paddingLeftValue, value); }

    public float paddingRight { get => paddingRightValue; set => Change(ref paddingRightValue, value); }

    public float paddingTop { get => paddingTopValue; set => Change(ref paddingTopValue, value); }

    public float paddingBottom { get => paddingBottomValue; set => Change(ref paddingBottomValue, value); }

    public float spacing { get => spacingValue; set => Change(ref spacingValue, value); }

    public bool fitContentWidth
    {
        get => fitContentWidthValue;
        set
        {
            fitContentWidthValue = value;
            NeedsLayout = true;
        }
    }

    /// <summary>Width of the row with padding, in canvas units, as last laid out.</summary>
    public float preferredWidth { get; private set; }

    /// <summary>True from a change the row depends on until the row is laid out again.</summary>
    internal bool NeedsLayout { get; private set; } = true;

    internal void MarkForLayout() => NeedsLayout = true;

    protected override void OnEnable()
    {
        enabledGroups.Add(this);
        gameObject.layoutGroups++;
        NeedsLayout = true;
    }

    protected override void OnDisable()
    {
        enabledGroups.Remove(this);
        gameObject.layoutGroups--;
    }

    public void Rebuild()
    {
        // Cleared first: what the layout itself moves marks the row again, so the next pass confirms it and finds it settled.
        NeedsLayout = false;
        var cursor = paddingLeft;
        var placed = 0;
        foreach (var child in rectTransform.Children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeSelf) continue;
            if (placed++ > 0) cursor += spacing;
            var size = rt.sizeDelta;
            var target = new Vector3(cursor + rt.pivot.X * size.X, (paddingBottom - paddingTop) / 2f + (rt.pivot.Y - 0.5f) * size.Y, rt.anchoredPosition.Z);
            var anchor = new Vector2(0, 0.5f);
            if (rt.anchorMin != anchor) rt.anchorMin = anchor;
            if (rt.anchorMax != anchor) rt.anchorMax = anchor;
            if (rt.anchoredPosition != target) rt.anchoredPosition = target;
            cursor += size.X;
        }
        preferredWidth = cursor + paddingRight;
        if (!fitContentWidth) return;
        var own = rectTransform;
        var parentWidth = own.Parent is RectTransform p ? p.rect.width : 0;
        var sizeX = preferredWidth - (own.anchorMax.X - own.anchorMin.X) * parentWidth;
        if (MathF.Abs(own.sizeDelta.X - sizeX) > 1e-4f) own.sizeDelta = new Vector2(sizeX, own.sizeDelta.Y);
    }

    /// <summary>
    /// Lays out the active groups below the root that need it, innermost first (the order of a walk of the whole
    /// tree, children before parents, so outer rows see final sizes). A row nothing touched since it was laid out
    /// would come out the same, so it is left as it is: every canvas does this twice a frame.
    /// </summary>
    public static void RebuildChanged(RectTransform root)
    {
        // A rebuild that leads to another (a layout listener forcing a refresh) gets its own list.
        var groups = due.Count == 0 ? due : new List<HorizontalLayoutGroup>();
        try
        {
            foreach (var group in enabledGroups)
                if (group.NeedsLayout && !group.IsDestroyed && IsWithin(group.transform, root)) groups.Add(group);
            if (groups.Count > 1) groups.Sort(HierarchyOrder);
            for (var i = groups.Count - 1; i >= 0; i--) groups[i].Rebuild();
        }
        finally
        {
            groups.Clear();
        }
    }

    private static bool IsWithin(Transform at, Transform root)
    {
        for (var t = at; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>The order of a depth-first walk: an object's own groups (in component order) before its children's.</summary>
    private static int HierarchyOrder(HorizontalLayoutGroup a, HorizontalLayoutGroup b)
    {
        if (a == b) return 0;
        var pathA = PathOf(a.transform);
        var pathB = PathOf(b.transform);
        for (var i = 0; i < pathA.Count && i < pathB.Count; i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        if (pathA.Count != pathB.Count) return pathA.Count.CompareTo(pathB.Count);
        var parts = a.gameObject.Components;
        return IndexOf(parts, a).CompareTo(IndexOf(parts, b));
    }

    /// <summary>Sibling indices from the top of the hierarchy down to the transform.</summary>
    private static List<int> PathOf(Transform transform)
    {
        var path = new List<int>();
        for (var t = transform; t.Parent != null; t = t.Parent) path.Add(t.GetSiblingIndex());
        path.Reverse();
        return path;
    }

    private static int IndexOf(IReadOnlyList<Component> parts, Component part)
    {
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] == part) return i;
        return -1;
    }

    private void Change(ref float field, float value)
    {
        field = value;
        NeedsLayout = true;
    }
}
