/*
 * Builds the demo's tray out of sight and returns its rectangle, which DemoScene.Build hands to
 * DemoFlow to raise to ShownHeight. The tray carries the panel image and the ScrollRect, a masked
 * viewport sits inside it, and the content row in the viewport holds the chips. Each chip only
 * logs its number when pressed.
 */
using System.Numerics;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>The demo's tray: a rounded panel at the bottom holding a row of twenty numbered buttons that scrolls sideways.</summary>
public static class DemoTray
{
    public const int ButtonCount = 20;
    public const float Height = 300f;

    /// <summary>Bottom of the tray above the screen's bottom edge, hidden and shown (reference pixels).</summary>
    public const float HiddenHeight = -Height - 40f;
    public const float ShownHeight = 120f;

    private static readonly Color[] Inks =
    {
        new(0.93f, 0.36f, 0.58f), new(0.36f, 0.62f, 0.93f), new(0.30f, 0.75f, 0.55f),
        new(0.98f, 0.62f, 0.20f), new(0.60f, 0.42f, 0.85f),
    };

    public static RectTransform Build(Transform canvas)
    {
        // The anchors set next stretch the tray across the canvas, so a width of -60 means 60
        // pixels narrower than the canvas.
        var tray = DemoScene.Rect("Tray", canvas, new Vector2(-60, Height), new Vector2(0, HiddenHeight));
        tray.anchorMin = new Vector2(0, 0);
        tray.anchorMax = new Vector2(1, 0);
        // Heights are measured from the tray's bottom edge: at HiddenHeight, -340, its top lies at
        // -40, just below the screen.
        tray.pivot = new Vector2(0.5f, 0);
        var panel = tray.gameObject.AddComponent<Image>();
        panel.color = new Color(1f, 1f, 1f, 0.9f);
        panel.cornerRadius = 60;

        var viewport = DemoScene.Rect("Viewport", tray, Vector2.Zero, Vector2.Zero);
        viewport.FillParent();
        viewport.offsetMin = new Vector2(24, 24);
        viewport.offsetMax = new Vector2(-24, -24);
        viewport.gameObject.AddComponent<RectMask>();

        var content = DemoScene.Rect("Content", viewport, new Vector2(0, 220), Vector2.Zero);
        content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
        // Pinned at the left edge, so the row extends rightwards from the first chip.
        content.pivot = new Vector2(0, 0.5f);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24;
        row.paddingLeft = row.paddingRight = 12;
        for (var i = 1; i <= ButtonCount; i++) Chip(content, i);
        // Run after the loop so that the layout covers all the chips: 20 × 220 wide, 19 gaps of 24
        // and 2 × 12 padding make 4880 pixels.
        row.Rebuild();

        var scroll = tray.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollMovementType.Elastic;
        scroll.viewport = viewport;
        scroll.content = content;
        return tray;
    }

    private static void Chip(Transform content, int number)
    {
        var rect = DemoScene.Rect($"Chip {number}", content, new Vector2(220, 220), Vector2.Zero);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite("Art/Demo/chip");
        // Numbers start at 1, so chip 1 takes ink 0, chip 5 ink 4, and chip 6 wraps round to ink
        // 0.
        DemoScene.Label(number.ToString(), rect, 110, Inks[(number - 1) % Inks.Length]);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Log.Info($"Demo: chip {number} pressed"));
    }
}
