using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Input;

namespace Posy.Engine.UI;

/// <summary>
/// The root of an interface drawn over the world, in screen space. Its rectangle covers the window in
/// canvas units (window pixels divided by the scale of its <see cref="CanvasScaler"/>, if any), with the
/// origin at the bottom left, so that world points of its children are engine screen points.
/// Canvases draw in ascending <see cref="sortingOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public int sortingOrder;

    internal int registration;

    /// <summary>Device pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public bool isRootCanvas => transform.Parent == null;

    protected override void OnEnable()
    {
        var runtime = Runtime.Current;
        runtime.System<InputSystem>();
        runtime.System<EventSystem>();
        runtime.System<UiRenderer>().Register(this);
        Refresh();
    }

    protected override void OnDisable() => Runtime.Current.System<UiRenderer>().Unregister(this);

    /// <summary>Fits the canvas to the window and lays out its rectangles and layout groups.</summary>
    public void Refresh()
    {
        if (isRootCanvas)
        {
            var width = Screen.width;
            var height = Screen.height;
            scaleFactor = GetComponent<CanvasScaler>()?.ScaleFor(width, height) ?? 1f;
            var rt = rectTransform;
            var size = new Vector2(width / scaleFactor, height / scaleFactor);
            var scale = new Vector3(scaleFactor, scaleFactor, 1);
            if (rt.pivot != Vector2.Zero) rt.pivot = Vector2.Zero;
            if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero) { rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; }
            if (rt.anchoredPosition != Vector3.Zero) rt.anchoredPosition = Vector3.Zero;
            if (rt.sizeDelta != size) rt.sizeDelta = size;
            if (rt.LocalScale != scale) rt.LocalScale = scale;
        }
        else
        {
            scaleFactor = transform.LossyScale.Y;
        }
        HorizontalLayoutGroup.RebuildChanged(rectTransform);
    }

    /// <summary>Brings every canvas up to date now, so that sizes of freshly built content can be read.</summary>
    public static void ForceUpdateCanvases() => Runtime.Current.System<UiRenderer>().RefreshCanvases();
}
