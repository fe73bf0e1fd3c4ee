namespace Posy.Engine.UI;

/// <summary>An on/off switch: a tap flips <see cref="isOn"/>, the check mark shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic;

    public readonly UiValueEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !on;
    }

    protected override void OnEnable() => ShowMark();

    private void Set(bool value, bool notify)
    {
        var changed = value != on;
        on = value;
        ShowMark();
        if (changed && notify) onValueChanged.Invoke(on);
    }

    private void ShowMark()
    {
        if (graphic != null) graphic.enabled = on;
    }
}
