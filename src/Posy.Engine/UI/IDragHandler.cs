namespace Posy.Engine.UI;

/// <summary>Told when the dragging pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
