/*
 * Builds the level-start popup with the fixed parts in place and the level-dependent parts left
 * open. The goal row starts empty: the StartGamePopup component receives the row and a function
 * that makes one goal element, since the goals are unknown at build time. The limit's image has no
 * sprite and its text is empty until level data is loaded.
 */
using Brixel.Core;
using System.Numerics;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>The start of a level: its number on the ribbon, its goals as big pictures with their amounts, its moves or time, and Play.</summary>
public static class StartGamePopupBuilder
{
    /// <summary>
    /// Shared by the row's height and each element, so changing it resizes both; the 360-high well
    /// leaves 55 units above and below.
    /// </summary>
    private static readonly Vector2 GoalSize = new(170, 250);

    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<StartGamePopup>(parent, 1060);
        PopupKit.Card(popup);
        popup.levelText = PopupKit.Ribbon(popup, "Level", PopupKit.Home);
        var well = PopupKit.Well(popup, 150, 360, DressupPalette.PinkSoft);
        var group = UiKit.Rect("GoalGroup", well, new Vector2(0, GoalSize.Y), new Vector2(0.5f));
        group.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 24;
        popup.goalGroup = group;
        // Handed over as a function, not called here; the popup can call it once per goal with the
        // row as parent.
        popup.goalElementTemplate = GoalElement;

        // Centred at 610 and 130 high, so it starts at 545, clear of the well that ends at 510.
        var limit = UiKit.Rect("Limit", popup.transform, new Vector2(360, 130), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -610));
        var icon = UiKit.Rect("Icon", limit, new Vector2(120, 120), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        popup.limitImage = icon.gameObject.AddComponent<Image>();
        popup.limitImage.preserveAspect = true;
        popup.limitImage.raycastTarget = false;
        popup.limitText = UiKit.Label("Text", limit, "", 96, PopupKit.Ink);
        // Moves the text past the 120-wide icon with a gap of 20.
        popup.limitText.rectTransform.offsetMin = new Vector2(140, 0);

        PopupKit.ActionButton(popup, "PlayButton", "Play", "icon_play", PopupKit.Play, PopupKit.WideButtonSize, new Vector2(0, 170), popup.OnPlayButtonPressed);
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }

    /// <summary>One goal: its picture, and below it how many to gather ("all" for the chocolate).</summary>
    private static GameObject GoalElement(Transform row, Goal goal)
    {
        var rect = UiKit.Rect("Goal", row, GoalSize, new Vector2(0.5f));
        var picture = UiKit.Rect("Picture", rect, new Vector2(150, 150), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var image = picture.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite(TileArt.Folder + GoalProgress.Picture(goal));
        image.preserveAspect = true;
        image.raycastTarget = false;
        var amount = UiKit.Rect("Amount", rect, new Vector2(GoalSize.X, 90), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // A chocolate goal is shown as a word and skips the Target lookup; other goals print their
        // number.
        UiKit.Label("Text", amount, goal is DestroyAllChocolateGoal ? "all" : GoalProgress.Target(goal).ToString(), 72, PopupKit.Ink);
        return rect.gameObject;
    }
}
