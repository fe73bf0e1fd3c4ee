using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>A canvas of its own for something that lives the whole run above the scenes; made inactive, to be wired and then switched on.</summary>
public static class OverlayCanvas
{
    public static GameObject Create(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.AddComponent<CanvasScaler>().scaleMode = CanvasScaleMode.Fit;
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return root;
    }
}
