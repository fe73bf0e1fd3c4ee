using System.Collections;
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Routines;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Core;

/// <summary>
/// A change of scene behind a fade: the screen fills with a colour over half the time, the new scene loads,
/// and the colour fades away over the other half. The overlay sits on its own canvas above every scene and
/// catches touches until it is gone.
/// </summary>
public sealed class Transition : Component
{
    public const string CanvasName = "TransitionCanvas";

    /// <summary>Drawn above every scene canvas and popup.</summary>
    public const int CanvasSortingOrder = 1000;

    /// <summary>The canvas of the transition under way, or null.</summary>
    public static GameObject? canvasObject;

    private Image? m_overlay;

    static Transition() => Runtime.ResetHooks += () => canvasObject = null;

    /// <summary>True while a transition is under way.</summary>
    public static bool InProgress => canvasObject != null && !canvasObject.IsDestroyed;

    /// <summary>Fades to <paramref name="fadeColor"/>, loads <paramref name="sceneName"/> and fades back, over <paramref name="duration"/> seconds.</summary>
    public static void LoadScene(string sceneName, float duration, Color fadeColor)
    {
        // A second change asked for during the fade (two buttons pressed at once) would load twice and
        // leave a stray overlay behind; the first one wins.
        if (InProgress)
        {
            Log.Info($"Transition to {sceneName} ignored: a scene change is already under way");
            return;
        }
        EventManager.BeginLoadScene(sceneName);
        var transition = new GameObject("Transition").AddComponent<Transition>();
        transition.StartCoroutine(transition.RunFade(sceneName, duration, fadeColor));
        transition.transform.SetParent(canvasObject!.transform, false);
    }

    protected override void Awake()
    {
        canvasObject = new GameObject(CanvasName);
        canvasObject.AddComponent<CanvasScaler>().scaleMode = CanvasScaleMode.Fit;
        canvasObject.AddComponent<Canvas>().sortingOrder = CanvasSortingOrder;
        GameObject.DontDestroyOnLoad(canvasObject);
    }

    private IEnumerator RunFade(string sceneName, float duration, Color fadeColor)
    {
        var overlay = CreateOverlay(fadeColor);
        var half = duration * 0.5f;
        for (var t = 0f; t < half;)
        {
            yield return WaitForEndOfFrame.Instance;
            t += Time.DeltaTime;
            overlay.color = fadeColor.WithAlpha(Math.Min(1f, t / half));
        }
        overlay.color = fadeColor.WithAlpha(1f);
        SceneManager.LoadScene(sceneName);
        for (var t = 0f; t < half;)
        {
            yield return WaitForEndOfFrame.Instance;
            t += Time.DeltaTime;
            overlay.color = fadeColor.WithAlpha(Math.Max(0f, 1f - t / half));
        }
        overlay.color = fadeColor.WithAlpha(0f);
        var canvas = canvasObject;
        canvasObject = null;
        GameObject.Destroy(canvas);
    }

    private Image CreateOverlay(Color fadeColor)
    {
        var rect = new GameObject("Overlay", canvasObject!.transform).AddComponent<RectTransform>();
        rect.FillParent();
        rect.pivot = new Vector2(0.5f, 0.5f);
        m_overlay = rect.gameObject.AddComponent<Image>();
        m_overlay.color = fadeColor.WithAlpha(0f);
        return m_overlay;
    }
}
