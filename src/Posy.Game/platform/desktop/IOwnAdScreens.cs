using Posy.Engine.Content;

namespace Quillby.Ads;

/// <summary>Where the desktop's own network puts its creatives on screen: full-screen advertisements and the start panel.</summary>
public interface IOwnAdScreens
{
    /// <summary>
    /// Puts a full-screen advertisement up. A tap on it calls <paramref name="onClick"/>, a video's end
    /// <paramref name="onComplete"/>, and its leaving the screen <paramref name="onClose"/>, once.
    /// </summary>
    void ShowFullScreen(OwnAdCandidate ad, RgbaImage picture, int videoSeconds, bool closableVideo, Action onClick, Action onComplete, Action onClose);

    /// <summary>The start panel is on screen (it goes with its scene, so it may have left without being hidden).</summary>
    bool PanelIsUp { get; }

    void ShowPanel(OwnAdCandidate ad, RgbaImage picture, bool animated, Action onShown, Action onClick);

    void HidePanel(bool animated);
}
