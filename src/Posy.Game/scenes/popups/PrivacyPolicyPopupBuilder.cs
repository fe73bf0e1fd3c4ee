using System.Numerics;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The privacy popup: what the game keeps and sends, and a link to the full policy that only a grown-up can open.</summary>
public static class PrivacyPolicyPopupBuilder
{
    public const string LinkWord = "Full policy";

    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<PrivacyPolicyPopup>(parent, 1320);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, PrivacyText.Title, PopupKit.Replay);
        PopupKit.Body(popup, PrivacyText.Body, 180, 860, 50);
        PolicyLink(popup, new Vector2(0, 140));
        PopupKit.CloseButton(popup, popup.Close);
        return popup.gameObject;
    }

    /// <summary>The button to the full policy on the web: it asks the parental gate first.</summary>
    public static void PolicyLink(Component popup, Vector2 positionFromBottom) =>
        PopupKit.ActionButton(popup, "PolicyLinkButton", LinkWord, "Art/Parents/link", PopupKit.Replay, PopupKit.WideButtonSize, positionFromBottom,
            () => ParentalGate.GuardLink(PrivacyText.PolicyUrl));
}
