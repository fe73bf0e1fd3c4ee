using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Quillby;

/// <summary>
/// The pieces every advertisement overlay of the desktop shares, so that a child and a parent always know an
/// advertisement when they see one: a canvas of its own that survives scene loads, a thick yellow frame, the
/// "Ad" badge, and plain grey square buttons that look like none of the game's pink round ones.
/// </summary>
public static class AdOverlayKit
{
    public static readonly Color Frame = Color.FromHex("#FFD400");
    public static readonly Color Ink = Color.FromHex("#1E2A33");
    public static readonly Color CloseGrey = Color.FromHex("#3A3F44");
    public const float FrameWidth = 36;

    /// <summary>A canvas of its own, kept across scene loads unless asked otherwise; made inactive, to be filled and switched on.</summary>
    public static GameObject Canvas(string name, int sortingOrder, bool survivesSceneLoads = true)
    {
        var root = new GameObject(name);
        // The puzzle's popups ask for an advertisement and move to the next scene at once; the advertisement stays.
        if (survivesSceneLoads) GameObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        root.AddComponent<CanvasScaler>().scaleMode = CanvasScaleMode.Fit;
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A dark backdrop that takes every touch, the yellow frame inside it, and the white area inside the frame (returned).</summary>
    public static RectTransform FramedScreen(GameObject root)
    {
        var backdrop = UiKit.Fill("Backdrop", root.transform);
        backdrop.gameObject.AddComponent<Image>().color = Color.black.WithAlpha(0.94f);
        var frame = UiKit.Fill("Frame", backdrop, FrameWidth);
        frame.gameObject.AddComponent<Image>().color = Frame;
        var inside = UiKit.Fill("Inside", frame, 18);
        inside.gameObject.AddComponent<Image>().color = Color.white;
        return inside;
    }

    /// <summary>The yellow "Ad" badge at the top left of a rectangle.</summary>
    public static RectTransform AdMark(RectTransform parent, float height = 120, float margin = 40)
    {
        var badge = UiKit.Rect("AdMark", parent, new Vector2(height * 1.6f, height), new Vector2(0, 1), new Vector2(0, 1), new Vector2(margin, -margin));
        var face = badge.gameObject.AddComponent<Image>();
        face.color = Frame;
        face.cornerRadius = height * 0.13f;
        face.raycastTarget = false;
        UiKit.Label("Label", badge, "Ad", height * 0.66f, Ink);
        return badge;
    }

    /// <summary>One line of text centred across the top part of a rectangle, its top <paramref name="y"/> below the top.</summary>
    public static Text Line(RectTransform parent, string name, string text, float size, float y)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(900, size * 1.4f), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, y));
        return UiKit.Label("Label", rect, text, size, Ink);
    }

    /// <summary>The note beside an empty star that closing before the end gives no reward, at the bottom of a rectangle.</summary>
    public static GameObject ForfeitNote(RectTransform parent)
    {
        var rect = UiKit.Rect("ForfeitNote", parent, new Vector2(900, 150), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120));
        var picture = UiKit.Rect("EmptyStar", rect, new Vector2(140, 140), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0));
        UiKit.Icon("Icon", picture, "Art/Popups/star_empty", 0);
        var words = UiKit.Rect("Words", rect, new Vector2(700, 140), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0));
        UiKit.Label("Label", words, "Close now: no reward", 52, Ink);
        return rect.gameObject;
    }

    /// <summary>The plain grey square "X" at the top right of a rectangle.</summary>
    public static GameObject CloseButton(RectTransform parent, Action close, float size = 120, float margin = 40)
    {
        var rect = UiKit.Rect("CloseButton", parent, new Vector2(size, size), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-margin, -margin));
        var face = rect.gameObject.AddComponent<Image>();
        face.color = CloseGrey;
        face.cornerRadius = size / 15f;
        UiKit.Label("Label", rect, "X", size * 0.6f, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(close);
        return rect.gameObject;
    }
}
