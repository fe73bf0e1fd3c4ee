using System.Collections;
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Mathematics;
using Posy.Engine.Routines;
using Posy.Engine.UI;

namespace Brixel.Core;

/// <summary>
/// The controller of a scene that shows popups: opens them by template path on its canvas, one above the other,
/// each with its own dark panel behind it, and closes them topmost first.
/// </summary>
public class BaseScene : Component
{
    /// <summary>How dark the panel behind a popup gets, and how fast it fades in and out.</summary>
    public const float PanelAlpha = 0.85f;
    public const float PanelFadeSeconds = 0.15f;

    protected static readonly WaitForEndOfFrame waitForEndOfFrame = WaitForEndOfFrame.Instance;

    /// <summary>The scene's interface canvas; popups and their panels go on top of it.</summary>
    public Canvas canvas = null!;

    /// <summary>Open popups, the topmost on top.</summary>
    public readonly Stack<GameObject> currentPopups = new();

    /// <summary>Dark panels, one for each popup opened with a darkened background.</summary>
    public readonly Stack<GameObject> currentPanels = new();

    /// <summary>
    /// Opens the popup whose template is at <paramref name="popupName"/> on the next frame and hands its component
    /// to <paramref name="onOpened"/>, so that the caller can fill it in.
    /// </summary>
    public void OpenPopup<T>(string popupName, Action<T>? onOpened = null, bool darkenBackground = true) where T : Popup =>
        StartCoroutine(OpenPopupAsync(popupName, onOpened, darkenBackground));

    /// <summary>Called by a popup that closes: drops it from the stack and fades away the topmost panel.</summary>
    public void ClosePopup()
    {
        if (currentPopups.Count > 0) currentPopups.Pop();
        FadeAwayTopPanel();
    }

    private void FadeAwayTopPanel()
    {
        if (currentPanels.Count == 0) return;
        var panel = currentPanels.Pop();
        var image = panel.GetComponent<Image>();
        if (image == null) GameObject.Destroy(panel);
        else StartCoroutine(Fade(image, PanelFadeSeconds, 0f, () => GameObject.Destroy(panel)));
    }

    /// <summary>Closes the topmost popup, if there is one, as its own close button would.</summary>
    public void CloseCurrentPopup()
    {
        if (currentPopups.Count == 0) return;
        currentPopups.Peek().GetComponent<Popup>()?.Close();
    }

    public bool HasOpenPopup => currentPopups.Count > 0;

    private IEnumerator OpenPopupAsync<T>(string popupName, Action<T>? onOpened, bool darkenBackground) where T : Popup
    {
        yield return null;
        if (darkenBackground)
        {
            var panel = CreateDarkPanel();
            currentPanels.Push(panel.gameObject);
            StartCoroutine(Fade(panel, PanelFadeSeconds, PanelAlpha));
        }
        var popupObject = PopupTemplates.Instantiate(popupName, canvas.transform);
        var popup = popupObject?.GetComponent<T>();
        if (popupObject == null || popup == null)
        {
            if (popupObject != null)
            {
                Log.Error($"Popup \"{popupName}\" has no {typeof(T).Name}");
                GameObject.Destroy(popupObject);
            }
            // Nothing opened: take back the panel, so the screen is not left dark with nothing to close.
            if (darkenBackground) FadeAwayTopPanel();
            yield break;
        }
        popupObject.transform.SetAsLastSibling();
        popup.KeepShieldOnTop();
        popup.parentScene = this;
        currentPopups.Push(popupObject);
        onOpened?.Invoke(popup);
    }

    private Image CreateDarkPanel()
    {
        var rect = new GameObject("Panel", canvas.transform).AddComponent<RectTransform>();
        rect.FillParent();
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.SetAsLastSibling();
        var image = rect.gameObject.AddComponent<Image>();
        image.color = Color.black.WithAlpha(0f);
        return image;
    }

    /// <summary>Fades an image's alpha from where it is to <paramref name="targetAlpha"/>, stepping once per frame after drawing.</summary>
    public static IEnumerator Fade(Image image, float time, float targetAlpha, Action? onComplete = null)
    {
        var start = image.color.a;
        if (time <= 0f) time = 1f;
        var t = 0f;
        while (true)
        {
            yield return waitForEndOfFrame;
            if (image.gameObject.IsDestroyed) yield break;
            t = Math.Min(1f, t + Time.DeltaTime / time);
            image.color = image.color.WithAlpha(start + (targetAlpha - start) * t);
            if (t >= 1f) break;
        }
        onComplete?.Invoke();
    }
}
