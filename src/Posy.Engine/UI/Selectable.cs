using Posy.Engine.Mathematics;

namespace Posy.Engine.UI;

/// <summary>
/// Base of pressable controls: an interactable flag (also switched off by canvas groups above) and
/// the tint of its target graphic for the normal, pressed and disabled looks.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? target;

    public bool interactable = true;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic { get => target ??= GetComponent<Graphic>(); set => target = value; }

    /// <summary>True while a finger that pressed this control is still down and hasn't turned into a drag.</summary>
    public bool isPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ApplyTint();
    }

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    protected override void LateUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        isPressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphic is not { } g) return;
        g.stateTint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
