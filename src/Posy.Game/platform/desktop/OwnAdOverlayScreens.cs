/*
 * Hands each creative to the static Show methods of OwnAdScreen and OwnPanelView, which keep track
 * of what is on screen themselves, so this class holds no state.
 */
using Posy.Engine.Content;

namespace Quillby.Ads;

/// <summary>The desktop's own network on screen: its creatives go up as the game's own advertisement overlays.</summary>
public sealed class OwnAdOverlayScreens : IOwnAdScreens
{
    /// <summary>
    /// OwnPanelView.Hide clears showing before the slide-out begins, so a strip still sliding away
    /// already counts as down.
    /// </summary>
    public bool PanelIsUp => OwnPanelView.showing != null;

    public void ShowFullScreen(OwnAdCandidate ad, RgbaImage picture, int videoSeconds, bool closableVideo, Action onClick, Action onComplete, Action onClose) =>
        OwnAdScreen.Show(Creative(ad, picture), videoSeconds, closableVideo, onClick, onComplete, onClose);

    public void ShowPanel(OwnAdCandidate ad, RgbaImage picture, bool animated, Action onShown, Action onClick) =>
        OwnPanelView.Show(Creative(ad, picture), animated, onShown, onClick);

    public void HidePanel(bool animated) => OwnPanelView.Hide(animated);

    private static OwnCreative Creative(OwnAdCandidate ad, RgbaImage picture) =>
        new(ad.campaign_id, ad.creative_id, ad.game_id, ad.type, ad.title, ad.click_url, picture, ad.frames);
}
