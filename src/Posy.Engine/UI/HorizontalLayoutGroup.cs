using System.Numerics;
using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>
/// Lines up the active child rectangles from left to right in sibling order, centred vertically,
/// and (with <see cref="fitContentWidth"/>) makes its own rectangle exactly as wide as the row,
/// so that a scroll view knows how far its content reaches. Children keep their own sizes.
/// </summary>
public sealed class HorizontalLayoutGroup : UIBehaviour
{
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    public float spacing;
    public bool fitContentWidth = true;

    /// <summary>Width of the row with padding, in canvas units, as last laid out.</summary>
    public float preferredWidth { get; private set; }

    public void Rebuild()
    {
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

    /// <summary>Lays out every active group below the root, innermost first, so outer rows see final sizes.</summary>
    public static void RebuildAll(RectTransform root)
    {
        // Every canvas does this twice a frame, so the groups are gathered without queries into a reused list
        // (a fresh one only when a rebuild leads to another).
        var groups = gathered.Count == 0 ? gathered : new List<HorizontalLayoutGroup>();
        try
        {
            Gather(root.gameObject, groups);
            for (var i = groups.Count - 1; i >= 0; i--) groups[i].Rebuild();
        }
        finally
        {
            groups.Clear();
        }
    }

    private static readonly List<HorizontalLayoutGroup> gathered = new();

    /// <summary>Enabled groups of active objects, parents before children.</summary>
    private static void Gather(GameObject obj, List<HorizontalLayoutGroup> into)
    {
        if (!obj.activeInHierarchy) return;
        var parts = obj.Components;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is HorizontalLayoutGroup { enabled: true, IsDestroyed: false } group) into.Add(group);
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i].gameObject, into);
    }
}
