namespace Posy.Engine.UI;

/// <summary>Told when another object is pressed while it is selected.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
