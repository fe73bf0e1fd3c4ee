using Posy.Engine.Core;

/// <summary>
/// Shows the scenery of whichever background is asked for, behind everything on its object; an outfit
/// without a background stands on the fallback one, so she is never shown on an empty screen.
/// </summary>
public sealed class OutfitStage : Component
{
    private GameObject? scenery;

    public BackgroundObject? fallback;

    public void Show(BackgroundObject? background)
    {
        if (scenery != null) GameObject.Destroy(scenery);
        scenery = (background ?? fallback)?.SceneryTemplate.Instantiate(transform);
    }

    protected override void OnEnable() => EventManager.OnRequestedBackgroundChange += Show;

    protected override void OnDisable() => EventManager.OnRequestedBackgroundChange -= Show;
}
