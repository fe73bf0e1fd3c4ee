/*
 * Builds one popup that serves two endings, out of moves and out of time. Offer makes a
 * picture-and-text group for each, and Build stores both groups and their texts on the
 * NoMovesOrTimePopup component. The title and both amounts start empty, so the popup has to be
 * filled after it is built.
 */
using Brixel.Core;
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>Out of moves or time: the extra moves or seconds on offer, the advertisement's Play and the No that gives up.</summary>
public static class NoMovesOrTimePopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<NoMovesOrTimePopup>(parent, 900);
        PopupKit.Card(popup);
        popup.title1Text = PopupKit.Ribbon(popup, "", PopupKit.Replay, 700);
        // Both groups are placed at the same spot and neither is hidden here, so they overlap
        // until one of them is switched off through the stored references.
        var (moves, movesText) = Offer(popup, "MovesGroup", "icon_moves");
        var (time, timeText) = Offer(popup, "TimeGroup", "icon_time");
        popup.movesGroup = moves;
        popup.movesText = movesText;
        popup.timeGroup = time;
        popup.timeText = timeText;

        PopupKit.ActionButton(popup, "ExitButton", "No", "icon_close", PopupKit.Home, PopupKit.ButtonSize, new Vector2(-200, 150), popup.OnExitButtonPressed);
        var play = PopupKit.ActionButton(popup, "PlayButton", "Play", "icon_play", PopupKit.Play, PopupKit.ButtonSize, new Vector2(200, 150), popup.OnPlayButtonPressed).button;
        // The badge is parented to the button rather than the card, so it follows the button's
        // corner.
        PopupKit.AdBadge(play);
        return popup.gameObject;
    }

    /// <summary>The offer's picture (moves or clock) and its "+n".</summary>
    private static (GameObject group, Text text) Offer(NoMovesOrTimePopup popup, string name, string icon)
    {
        var rect = UiKit.Rect(name, popup.transform, new Vector2(520, 220), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -330));
        var picture = UiKit.Rect("Icon", rect, new Vector2(200, 200), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var image = picture.gameObject.AddComponent<Image>();
        image.sprite = Art.Sprite(TileArt.Folder + icon);
        image.preserveAspect = true;
        image.raycastTarget = false;
        var text = UiKit.Label("Text", rect, "", 130, PopupKit.Ink);
        // Starts the text 20 units right of the 200-wide icon; in the 520-wide group that leaves
        // 300 for the amount.
        text.rectTransform.offsetMin = new Vector2(220, 0);
        return (rect.gameObject, text);
    }
}
