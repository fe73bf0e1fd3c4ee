using Brixel.Core;

/// <summary>The start screen's privacy button: it opens the privacy popup and leaves with the start screen.</summary>
public sealed class PrivacyPolicyButton : StartScreenCornerButton
{
    public BaseScene scene = null!;

    public override void OnButtonClicked() =>
        scene.OpenPopup<PrivacyPolicyPopup>(PopupTemplates.PathOf<PrivacyPolicyPopup>(), _ => { }, darkenBackground: false);
}
