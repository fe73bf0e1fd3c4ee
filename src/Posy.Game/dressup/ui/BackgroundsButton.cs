using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>The tray button that asks for the backgrounds.</summary>
public sealed class BackgroundsButton : Component
{
    public Button button = null!;

    protected override void OnEnable() => button.onClick.AddListener(OnClick);

    protected override void OnDisable() => button.onClick.RemoveListener(OnClick);

    private void OnClick() => EventManager.BackgroundsButtonClicked();
}
