using Posy.Engine.Core;

/// <summary>Shows the scenery of whichever background is asked for, behind everything on its object.</summary>
public sealed class OutfitStage : Component
{
    private GameObject? scenery;

    public void Show(BackgroundObject? background)
    {
        if (scenery != null) GameObject.Destroy(scenery);
        scenery = background?.SceneryTemplate.Instantiate(transform);
    }

    protected override void OnEnable() => EventManager.OnRequestedBackgroundChange += Show;

    protected override void OnDisable() => EventManager.OnRequestedBackgroundChange -= Show;
}
