using System.Numerics;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>
/// The row of booster buttons in the strip below the board, right of Posy: each a round card with the booster's
/// picture and a badge with the stock, or a plus sign when there is none.
/// </summary>
public static class BoosterBarBuilder
{
    public const float ButtonSize = 160f;
    public const float Spacing = 24f;
    public const float RightMargin = 30f;

    private static readonly (BoosterType type, string art)[] Boosters =
    [
        (BoosterType.Lollipop, PopupKit.Picture("booster_lollipop")),
        (BoosterType.Bomb, PopupKit.Picture("booster_bomb")),
        (BoosterType.Switch, PopupKit.Picture("booster_switch")),
        (BoosterType.ColorBomb, "Art/Match3/colorbomb"),
    ];

    public static BoosterBar Build(Transform canvas, GameScene scene)
    {
        // The row grows to the left from the screen's right edge with the buttons the level offers.
        var row = UiKit.Rect("BoosterBar", canvas, new Vector2(0, ButtonSize), new Vector2(1, 0), new Vector2(1, 0.5f), new Vector2(-RightMargin, 0));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = Spacing;
        var bar = row.gameObject.AddComponent<BoosterBar>();
        var buttons = Boosters.Select(b => Button(row, b.type, b.art, scene)).ToArray();
        (bar.button1, bar.button2, bar.button3, bar.button4) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        return bar;
    }

    /// <summary>Centres the row in the strip between the board's bottom edge and the screen's, shrinking it when the strip is low.</summary>
    public static void FitBelowBoard(BoosterBar bar, Camera camera, Canvas canvas, float boardBottom)
    {
        var strip = camera.WorldToScreenPoint(new Vector3(0, boardBottom, 0)).Y / canvas.scaleFactor;
        var rect = (RectTransform)bar.transform;
        var scale = Math.Clamp(strip * 0.7f / ButtonSize, 0f, 1f);
        rect.LocalScale = new Vector3(scale, scale, 1);
        rect.anchoredPosition = new Vector3(-RightMargin, strip / 2f, 0);
    }

    private static BuyBoosterButton Button(RectTransform row, BoosterType type, string art, GameScene scene)
    {
        var rect = UiKit.Rect(type + "Button", row, new Vector2(ButtonSize, ButtonSize), new Vector2(0, 0.5f));
        var face = UiKit.Card(rect, DressupPalette.Card, ButtonSize / 2);
        UiKit.Icon("Icon", rect, art, 22);
        var booster = rect.gameObject.AddComponent<BuyBoosterButton>();
        booster.type = type;
        booster.gameScene = scene;
        booster.amountGroup = Badge(rect, "Amount", DressupPalette.Pink, out booster.amountText);
        booster.moreGroup = Badge(rect, "More", DressupPalette.Mint, out var plus);
        plus.text = "+";
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(booster.OnPressed);
        UiKit.AddTapSound(button);
        return booster;
    }

    private static GameObject Badge(RectTransform parent, string name, Posy.Engine.Mathematics.Color color, out Text label)
    {
        var badge = UiKit.Rect(name, parent, new Vector2(64, 64), new Vector2(1, 0), new Vector2(0.5f), new Vector2(-14, 14));
        var image = badge.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 32;
        image.raycastTarget = false;
        label = UiKit.Label("Text", badge, "", 44, Posy.Engine.Mathematics.Color.white);
        return badge.gameObject;
    }
}
