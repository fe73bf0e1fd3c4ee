/*
 * Each request to show or hide is appended to a list and nothing is drawn. The callbacks are
 * stored uncalled, so an advertisement goes on only when a test invokes the stored click, complete
 * or close.
 */
using Posy.Engine.Content;
using Quillby.Ads;

/// <summary>Screens that only remember what the own network put up, so that a test can tap, finish and close it.</summary>
public sealed class RecordingScreens : IOwnAdScreens
{
    public sealed record Shown(OwnAdCandidate ad, RgbaImage picture, int videoSeconds, bool closable, Action click, Action complete, Action close);

    public readonly List<Shown> fullScreen = new();
    public readonly List<(OwnAdCandidate ad, bool animated, Action shown, Action click)> panels = new();
    public readonly List<bool> panelsHidden = new();

    /// <summary>
    /// Needs at least one full-screen show before it; on an empty list the index throws.
    /// </summary>
    public Shown Last => fullScreen[^1];

    /// <summary>
    /// Compares counts only: two shows and one hide give 2 &gt; 1, still up.
    /// </summary>
    public bool PanelIsUp => panels.Count > panelsHidden.Count;

    public void ShowFullScreen(OwnAdCandidate ad, RgbaImage picture, int videoSeconds, bool closableVideo, Action onClick, Action onComplete, Action onClose) =>
        fullScreen.Add(new Shown(ad, picture, videoSeconds, closableVideo, onClick, onComplete, onClose));

    public void ShowPanel(OwnAdCandidate ad, RgbaImage picture, bool animated, Action onShown, Action onClick) => panels.Add((ad, animated, onShown, onClick));

    public void HidePanel(bool animated) => panelsHidden.Add(animated);
}
