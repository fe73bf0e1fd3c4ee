namespace Posy.Engine.UI;

/// <summary>Told when pressed and released on it without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
