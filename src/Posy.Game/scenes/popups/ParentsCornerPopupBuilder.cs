/*
 * Builds the settings popup, giving the ParentsCornerPopup component the colours, labels and
 * button faces it needs to show each switch as on or off, and reusing the privacy popup's text and
 * gated policy link.
 */
using System.Numerics;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The grown-ups' corner: two big switches for music and sound, the privacy text and the policy link.</summary>
public static class ParentsCornerPopupBuilder
{
    public const string Title = "Grown-ups";
    private const float Height = 1700f;

    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<ParentsCornerPopup>(parent, Height);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, Title, PopupKit.Replay);
        // Must be set before the two switches are made, because they take their starting face
        // colour from it; both therefore start out looking on.
        popup.onColor = PopupKit.Play;
        popup.offColor = DressupPalette.Dimmed;
        (var music, popup.musicLabel) = PopupKit.ActionButton(popup, "MusicButton", "Music", "Art/Parents/music", popup.onColor, PopupKit.WideButtonSize,
            new Vector2(0, Height - 300), popup.ToggleMusic);
        // The cast holds because PopupKit wires the button's card image as its target graphic; the
        // popup needs that image to recolour the switch.
        popup.musicFace = (Posy.Engine.UI.Image?)music.targetGraphic;
        (var sound, popup.soundLabel) = PopupKit.ActionButton(popup, "SoundButton", "Sound", "Art/Parents/sound", popup.onColor, PopupKit.WideButtonSize,
            new Vector2(0, Height - 510), popup.ToggleSound);
        popup.soundFace = (Posy.Engine.UI.Image?)sound.targetGraphic;
        PopupKit.Headline(popup, "PrivacyTitle", PrivacyText.Title, 64, 700);
        // Runs from 770 to 1450 below the top, ending 20 units above the policy button, whose
        // upper edge is 230 from the bottom of the 1700-high card.
        PopupKit.Body(popup, PrivacyText.Body, 770, 680, 42);
        PrivacyPolicyPopupBuilder.PolicyLink(popup, new Vector2(0, 140));
        PopupKit.CloseButton(popup, popup.OnCloseButtonPressed);
        return popup.gameObject;
    }
}
