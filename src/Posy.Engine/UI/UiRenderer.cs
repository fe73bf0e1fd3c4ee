using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>
/// Draws the interface after the world: canvases in ascending sorting order (ties in the order they
/// were enabled), each one's objects in hierarchy order (parents under their children), with the
/// alpha of canvas groups multiplied down and clips pushed for rect masks.
/// </summary>
public sealed class UiRenderer : IFrameSystem
{
    private static readonly Comparison<Canvas> BottomFirst = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registration.CompareTo(b.registration);

    private readonly List<Canvas> canvases = new();
    // Walked every frame, twice: a reused copy lets a refresh enable or disable canvases without a new list each time.
    private readonly List<Canvas> walk = new();
    private UiPainter? painter;
    private bool walking;
    private int registrations;

    public FramePhase Phase => FramePhase.Draw;

    public int Order => 100;

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.registration = registrations++;
        canvases.Add(canvas);
        Sort();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Fits every canvas to the window and runs its layout.</summary>
    public void RefreshCanvases()
    {
        Sort();
        var list = BeginWalk();
        try
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i].isActiveAndEnabled) list[i].Refresh();
        }
        finally
        {
            EndWalk(list);
        }
    }

    public void Step()
    {
        RefreshCanvases();
        var graphics = Runtime.Current.Backend.Graphics;
        if (painter?.Graphics != graphics) painter = new UiPainter(graphics);
        var list = BeginWalk();
        try
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i].isActiveAndEnabled) Draw(list[i].gameObject, InheritedAlpha(list[i]), painter, true);
        }
        finally
        {
            EndWalk(list);
        }
    }

    /// <summary>A copy of the canvases to walk; a walk begun inside another (a refresh asked for by a layout listener) gets its own.</summary>
    private IReadOnlyList<Canvas> BeginWalk()
    {
        if (walking) return canvases.ToArray();
        walking = true;
        walk.AddRange(canvases);
        return walk;
    }

    private void EndWalk(IReadOnlyList<Canvas> list)
    {
        if (list != walk) return;
        walk.Clear();
        walking = false;
    }

    private static void Draw(GameObject obj, float alpha, UiPainter painter, bool canvasRoot)
    {
        if (!obj.activeSelf) return;
        if (!canvasRoot && obj.GetComponent<Canvas>() is { enabled: true }) return;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is { enabled: true }) alpha *= group.alpha;
        if (alpha <= 0) return;
        var clip = obj.GetComponent<RectMask>() is { enabled: true } && obj.transform is RectTransform;
        if (clip) painter.PushClip((RectTransform)obj.transform);
        var parts = obj.Components;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is Graphic { enabled: true, IsDestroyed: false } graphic) graphic.Draw(painter, alpha);
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) Draw(children[i].gameObject, alpha, painter, false);
        if (clip) painter.PopClip();
    }

    /// <summary>Alpha that groups above a nested canvas give it.</summary>
    internal static float InheritedAlpha(Canvas canvas)
    {
        var alpha = 1f;
        for (var t = canvas.transform.Parent; t != null; t = t.Parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is { enabled: true }) alpha *= group.alpha;
        }
        return alpha;
    }

    // Registrations are unique, so the unstable in-place sort still gives one order.
    private void Sort() => canvases.Sort(BottomFirst);
}
