using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>Tints the tray buttons so that the one of the open panel stands out; presses during a switch change nothing.</summary>
public sealed class ButtonGroup : Component
{
    public List<Button> buttons = new();
    public Button? firstSelected;
    public Color selectedColor = Color.white;
    public Color defaultColor = Color.white;

    protected override void OnEnable()
    {
        if (firstSelected != null) SelectButton(firstSelected);
    }

    public void SelectButton(Button button)
    {
        if (PanelScroller.AnimationState.inAnAnimation || !buttons.Contains(button)) return;
        foreach (var member in buttons)
        {
            if (member.targetGraphic is { } graphic) graphic.color = member == button ? selectedColor : defaultColor;
        }
    }
}
