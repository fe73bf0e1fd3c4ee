using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>
/// Draws the interface after the world: canvases in ascending sorting order (ties in the order they
/// were enabled), each one's objects in hierarchy order (parents under their children), with the
/// alpha of canvas groups multiplied down and clips pushed for rect masks.
/// </summary>
public sealed class UiRenderer : IFrameSystem
{
    private readonly List<Canvas> canvases = new();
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
        foreach (var canvas in canvases.ToArray())
            if (canvas.isActiveAndEnabled) canvas.Refresh();
    }

    public void Step()
    {
        RefreshCanvases();
        var painter = new UiPainter(Runtime.Current.Backend.Graphics);
        foreach (var canvas in canvases.ToArray())
            if (canvas.isActiveAndEnabled) Draw(canvas.gameObject, InheritedAlpha(canvas), painter, true);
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
        foreach (var graphic in obj.GetComponents<Graphic>())
            if (graphic.enabled) graphic.Draw(painter, alpha);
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

    private void Sort()
    {
        var sorted = canvases.OrderBy(c => c.sortingOrder).ThenBy(c => c.registration).ToList();
        canvases.Clear();
        canvases.AddRange(sorted);
    }
}
