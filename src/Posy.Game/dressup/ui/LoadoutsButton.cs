using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>The tray button that asks for the outfit slots.</summary>
public sealed class LoadoutsButton : Component
{
    public Button button = null!;

    protected override void OnEnable() => button.onClick.AddListener(OnClick);

    protected override void OnDisable() => button.onClick.RemoveListener(OnClick);

    private void OnClick() => EventManager.LoadoutsButtonClicked();
}
