/*
 * Builds the canvases, rectangles, images and buttons that the interface tests share. Button
 * builds on Image and Image on Rect, so they take size and position alike, and anchors are left
 * for the caller to set afterwards.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.UI;

/// <summary>Small builders for interface fixtures.</summary>
internal static class TestUi
{
    public static Canvas Canvas(int sortingOrder = 0, bool scaled = true)
    {
        var obj = new GameObject("Canvas");
        if (scaled) obj.AddComponent<CanvasScaler>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // Comes last, when the scaler and the sorting order are already in place.
        canvas.Refresh();
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null)
    {
        var obj = new GameObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector3(anchoredPosition ?? Vector2.Zero, 0);
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null, Color? color = null)
    {
        var image = Rect(name, parent, size, anchoredPosition).gameObject.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    public static Button Button(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null)
    {
        var image = Image(name, parent, size, anchoredPosition);
        // The button shares its object with the image, so a test can reach the picture through
        // GetComponent on the button.
        return image.gameObject.AddComponent<Button>();
    }
}
