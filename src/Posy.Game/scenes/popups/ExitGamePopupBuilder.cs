using System.Numerics;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>Leave the level or play on.</summary>
public static class ExitGamePopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<ExitGamePopup>(parent, 720);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, "Leave?", PopupKit.Home);
        PopupKit.Body(popup, "Leaving the level costs a life.", 170, 220);
        PopupKit.ActionButton(popup, "ExitButton", "Leave", "icon_home", PopupKit.Home, PopupKit.ButtonSize, new Vector2(-200, 140), popup.OnExitButtonPressed);
        PopupKit.ActionButton(popup, "ResumeButton", "Play", "icon_play", PopupKit.Play, PopupKit.ButtonSize, new Vector2(200, 140), popup.OnResumeButtonPressed);
        PopupKit.CloseButton(popup, popup.OnResumeButtonPressed);
        return popup.gameObject;
    }
}
