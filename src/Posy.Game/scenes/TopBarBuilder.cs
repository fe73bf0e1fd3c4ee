using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// The bar at the top: three big round buttons that open the clothes, the backgrounds and the outfit
/// slots, tinted by a highlight group, and places kept for the diamond bar and the puzzle button.
/// </summary>
public static class TopBarBuilder
{
    public const float Height = 210f;
    public const float ButtonSize = 170f;
    public const float Top = 24f;

    public static topBarController Build(Transform canvas)
    {
        var bar = UiKit.Rect("TopBar", canvas, new Vector2(-2 * TrayBuilder.Margin, Height), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, Height + 80));
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        UiKit.Card(bar, DressupPalette.Tray, Height / 2, 12);
        var group = bar.gameObject.AddComponent<ButtonGroup>();
        group.selectedColor = DressupPalette.PinkSoft;
        group.defaultColor = DressupPalette.Card;
        var categories = TrayButton<CategoriesButton>(bar, "CategoriesButton", "Art/UI/tab_clothes", 0, group);
        TrayButton<BackgroundsButton>(bar, "BackgroundsButton", "Art/UI/tab_backgrounds", 1, group);
        TrayButton<LoadoutsButton>(bar, "LoadoutsButton", "Art/UI/tab_outfits", 2, group);
        group.firstSelected = categories;
        // Kept free for the diamond bar and the button into the puzzle, which come with the puzzle's economy.
        UiKit.Rect("DiamondBarPlace", bar, new Vector2(230, ButtonSize), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-206, 0));
        UiKit.Rect("PlayPuzzlePlace", bar, new Vector2(ButtonSize, ButtonSize), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0));
        var controller = bar.gameObject.AddComponent<topBarController>();
        controller.animationEndPosition = new Vector3(0, -Top, 0);
        controller.positionAnimationCurve = Ease.OutBack;
        controller.moveTime = 1f;
        return controller;
    }

    private static Button TrayButton<T>(RectTransform bar, string name, string icon, int index, ButtonGroup group) where T : Posy.Engine.Core.Component, new()
    {
        var rect = UiKit.Rect(name, bar, new Vector2(ButtonSize, ButtonSize), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24 + index * (ButtonSize + 26), 0));
        var plate = UiKit.Card(rect, DressupPalette.Card, ButtonSize / 2, 6);
        UiKit.Icon("Icon", rect, icon, 28);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        UiKit.AddTapSound(button);
        group.buttons.Add(button);
        // The group hears the press before the tray starts its switch, so the highlight follows the press.
        button.onClick.AddListener(() => group.SelectButton(button));
        var pulse = rect.gameObject.AddComponent<PulseEffect>();
        Pulses.Small(pulse);
        button.onClick.AddListener(pulse.DoPulseEffect);
        var trayButton = rect.gameObject.AddComponent<T>();
        switch (trayButton)
        {
            case CategoriesButton c: c.button = button; break;
            case BackgroundsButton b: b.button = button; break;
            case LoadoutsButton l: l.button = button; break;
        }
        return button;
    }
}
