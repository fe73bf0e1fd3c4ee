using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Logging;

/// <summary>
/// The stage behind the character: a background's scenery is made the first time it is shown (so
/// only backdrops the player has seen take memory) and kept, hidden, for the next time. Changing from
/// one shown background to another happens behind the curtain, which also hides the loading.
/// </summary>
public sealed class BackgroundController : Component
{
    public BackgroundObject? initial;
    public BackgroundObjectList allBackgrounds = new();
    public TransitionCanvasController transitionCanvasController = null!;
    public BackgroundObject? current;
    public GameObject? currentBackground;
    public readonly Dictionary<BackgroundObject, GameObject> backgroundPool = new();

    protected override void OnEnable()
    {
        EventManager.OnRequestedBackgroundChange += OnRequestedBackgroundChange;
        EventManager.OnBoughtItem += OnBoughtItem;
    }

    protected override void OnDisable()
    {
        EventManager.OnRequestedBackgroundChange -= OnRequestedBackgroundChange;
        EventManager.OnBoughtItem -= OnBoughtItem;
    }

    public void OnRequestedBackgroundChange(BackgroundObject? background)
    {
        if (background != null && !allBackgrounds.Contains(background))
        {
            Log.Error($"Background {background.name} is not one of the stage's backgrounds; the stage stays as it is.");
            return;
        }
        if (background != null && currentBackground != null)
        {
            if (background != current) transitionCanvasController.FadeIn();
            transitionCanvasController.onComplete = () => SwapTo(background);
            return;
        }
        if (background != null)
        {
            Show(background);
            return;
        }
        // A swap still waiting behind the curtain would put back what was asked for before.
        if (transitionCanvasController.onComplete != null) transitionCanvasController.onComplete = () => SwapTo(null);
        currentBackground?.SetActive(false);
        Show(initial);
    }

    private void OnBoughtItem(IBuyable item) => EventManager.RequestNewBackground(current);

    private void SwapTo(BackgroundObject? background)
    {
        currentBackground?.SetActive(false);
        Show(background ?? initial);
        transitionCanvasController.FadeOut();
    }

    private void Show(BackgroundObject? background)
    {
        current = background;
        currentBackground = background != null ? SceneryOf(background) : null;
        currentBackground?.SetActive(true);
    }

    private GameObject SceneryOf(BackgroundObject background)
    {
        if (backgroundPool.TryGetValue(background, out var scenery)) return scenery;
        scenery = background.SceneryTemplate.Instantiate(transform);
        scenery.transform.SetParent(transform, false);
        scenery.transform.LocalEulerAngles = Vector3.Zero;
        scenery.transform.LocalPosition = Vector3.Zero;
        backgroundPool[background] = scenery;
        return scenery;
    }
}
