namespace Posy.Engine.UI;

/// <summary>Told when released after being pressed on it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
