using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// Base of every button a picker panel shows. A press does nothing by itself: it runs the action the
/// panel gave it. Selected buttons are tinted and can't be pressed again.
/// </summary>
public class ContentButton : Component
{
    public RectTransform rectTransform = null!;
    public Button button = null!;
    public Image backgroundImage = null!;
    public Color selectedColor = Color.white;
    public Color defaultColor = Color.white;
    public Action? actionOnClick;

    public virtual void ResetButton()
    {
        rectTransform.LocalScale = System.Numerics.Vector3.One;
        button.interactable = true;
        actionOnClick = null;
        backgroundImage.enabled = true;
        backgroundImage.transform.LocalScale = backgroundImage.transform.LocalScale with { X = 1, Y = 1 };
        Deselect();
    }

    public void InvokeActionOnClick() => actionOnClick?.Invoke();

    public void SetActionOnClick(Action action) => actionOnClick = action;

    public void Select()
    {
        backgroundImage.color = selectedColor;
        button.interactable = false;
    }

    public void Deselect()
    {
        backgroundImage.color = defaultColor;
        button.interactable = true;
    }
}
