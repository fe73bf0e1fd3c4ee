using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>The tray button that asks for the categories.</summary>
public sealed class CategoriesButton : Component
{
    public Button button = null!;

    protected override void OnEnable() => button.onClick.AddListener(OnClick);

    protected override void OnDisable() => button.onClick.RemoveListener(OnClick);

    private void OnClick() => EventManager.CategoriesButtonClicked();
}
