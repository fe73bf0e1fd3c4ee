/*
 * Builds the leave-level popup in layers, card before ribbon before contents, and wires both
 * buttons to handlers on the ExitGamePopup component that PopupKit.Root attaches, so the root has
 * to exist first.
 */
using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>Leaving the level: a heart with "-1" says what it costs; home leaves, play goes back to the board.</summary>
public static class ExitGamePopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<ExitGamePopup>(parent, 820);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, "Leave level?", PopupKit.Home, 680);
        PopupKit.PictureAt(popup, "Heart", "heart", new Vector2(200, 200), 300, -90);
        // Shares its top of 300 with the heart; at x 120 and 240 wide it spans 0 to 240, just
        // right of the heart's -190 to 10.
        PopupKit.Headline(popup, "Cost", "-1", 120, 300, DressupPalette.Pink, 240, 120);
        PopupKit.ActionButton(popup, "ExitButton", "Leave", "icon_home", PopupKit.Home, PopupKit.ButtonSize, new Vector2(-200, 150), popup.OnExitButtonPressed);
        PopupKit.ActionButton(popup, "ResumeButton", "Play", "icon_play", PopupKit.Play, PopupKit.ButtonSize, new Vector2(200, 150), popup.OnResumeButtonPressed);
        return popup.gameObject;
    }
}
