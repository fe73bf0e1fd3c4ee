using Posy.Engine.Core;
using Posy.Engine.Input;
using Posy.Engine.UI;

/// <summary>Lets the mouse wheel scroll a sideways scroll view while the pointer is over it.</summary>
public sealed class ScrollWheelScroller : Component
{
    /// <summary>Canvas units moved per wheel step: about one button.</summary>
    public float stepUnits = 320f;
    public ScrollRect scrollRect = null!;

    protected override void Update()
    {
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel == 0 || !scrollRect.isActiveAndEnabled || scrollRect.content is not { } content) return;
        var view = scrollRect.viewport ?? scrollRect.rectTransform;
        if (!view.ContainsWorldPoint(new System.Numerics.Vector2(Input.mousePosition.X, Input.mousePosition.Y))) return;
        var spare = content.rect.width - view.rect.width;
        if (spare <= 0) return;
        scrollRect.StopMovement();
        // Turning the wheel towards the player shows what lies further right, as a page scrolls down.
        var next = scrollRect.horizontalNormalizedPosition - wheel * stepUnits / spare;
        scrollRect.horizontalNormalizedPosition = Math.Clamp(next, 0f, 1f);
    }
}
