using System.Numerics;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>A booster button for the bar below the board: a round card with the booster, a badge with the stock or a plus.</summary>
public static class BuyBoosterButtonBuilder
{
    public const float Size = 170f;

    /// <summary>The button, centred at a point of its parent (anchored at the parent's centre unless the caller moves it).</summary>
    public static BuyBoosterButton Build(Transform parent, BoosterType type, GameScene? scene, Vector2 position = default)
    {
        var rect = UiKit.Rect("BoosterButton " + type, parent, new Vector2(Size, Size), new Vector2(0.5f), new Vector2(0.5f), position);
        var face = UiKit.Card(rect, DressupPalette.Card, Size / 2, 10);
        UiKit.Icon("Picture", rect, BoosterArt.Path(type), 26);
        var booster = rect.gameObject.AddComponent<BuyBoosterButton>();
        booster.boosterType = type;
        booster.gameScene = scene;

        var amount = Badge(rect, "AmountGroup", DressupPalette.Pink);
        booster.amountText = UiKit.Label("Text", amount, "0", 48, Posy.Engine.Mathematics.Color.white);
        booster.amountGroup = amount.gameObject;
        var more = Badge(rect, "MoreGroup", PopupKit.Play);
        UiKit.Icon("Icon", more, PopupKit.Picture("icon_plus"), 12);
        booster.moreGroup = more.gameObject;
        booster.UpdateAmount(0);

        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(booster.OnButtonPressed);
        return booster;
    }

    private static RectTransform Badge(RectTransform button, string name, Posy.Engine.Mathematics.Color color)
    {
        var badge = UiKit.Rect(name, button, new Vector2(76, 76), new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-14, -14));
        UiKit.Card(badge, color, 38, 4);
        return badge;
    }
}
