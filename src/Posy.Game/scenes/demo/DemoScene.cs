using System.Numerics;
using Posy.Engine.Audio;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Rendering;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// A small scene that exercises the whole stack: SVG art on a stage, a character silhouette, the
/// logo, a Play button that leaves with a back-eased move, a fade and a sound, and a tray of
/// buttons. It stands in as the first scene until the dress-up scene takes over.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";

    /// <summary>World units of the reference screen's half height (2400 px at 100 px per unit).</summary>
    public const float HalfHeight = 12f;

    /// <summary>Where the Play button sits, in reference pixels above the bottom edge (its centre).</summary>
    public const float PlayButtonHeight = 420f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.Position = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.orthographic = true;
        view.orthographicSize = HalfHeight;
        view.backgroundColor = new Color(1f, 0.88f, 0.94f);

        Place("Stage", "Art/Demo/stage", new Vector2(0.5f, 0.5f), Vector3.Zero, 0);
        Place("Posy", "Art/Demo/silhouette", new Vector2(0.5f, 0f), new Vector3(0, -6.1f, 0), 1);
        var logo = Place("Logo", "Art/Demo/logo", new Vector2(0.5f, 0.5f), new Vector3(0, 8.2f, 0), 2);

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();

        var tray = DemoTray.Build(canvas.transform);
        var play = PlayButton(canvas.transform);
        var flash = Rect("Flash", canvas.transform, Vector2.Zero, Vector2.Zero);
        flash.FillParent();
        var flashImage = flash.gameObject.AddComponent<Image>();
        flashImage.color = new Color(1f, 1f, 1f, 0f);
        flashImage.raycastTarget = false;

        var flow = canvasObject.AddComponent<DemoFlow>();
        flow.playButton = play;
        flow.logo = logo;
        flow.flash = flashImage;
        flow.tray = tray;
        flow.sound = canvasObject.AddComponent<AudioSource>();
        flow.sound.clip = AudioClip.Load("Audio/Whoosh");
        canvas.Refresh();
    }

    internal static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 anchoredPosition)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = new Vector3(anchoredPosition, 0);
        return rect;
    }

    internal static Text Label(string text, Transform parent, float size, Color color)
    {
        var rect = Rect("Label", parent, Vector2.Zero, Vector2.Zero);
        rect.FillParent();
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    private static Button PlayButton(Transform canvas)
    {
        var rect = Rect("Play", canvas, new Vector2(520, 200), new Vector2(0, PlayButtonHeight));
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite("Art/Demo/button");
        Label("Play", rect, 110, Color.white);
        return rect.gameObject.AddComponent<Button>();
    }

    private static GameObject Place(string name, string art, Vector2 pivot, Vector3 position, int order)
    {
        var obj = new GameObject(name);
        obj.transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = Art.Sprite(art, pivot);
        renderer.sortingOrder = order;
        return obj;
    }
}
