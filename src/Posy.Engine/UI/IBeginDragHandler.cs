namespace Posy.Engine.UI;

/// <summary>Told when the pointer pressed on it moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
