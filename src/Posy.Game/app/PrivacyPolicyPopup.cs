using Brixel.Core;

/// <summary>The privacy popup of the start screen; what it says and its link are laid out by its builder.</summary>
public sealed class PrivacyPolicyPopup : Popup
{
}
