using System.Numerics;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.UI;

/// <summary>
/// Something an interface draws in its rectangle. Its colour is multiplied by the tint of the
/// button that owns it and by the alpha of the canvas groups above it.
/// </summary>
public abstract class Graphic : UIBehaviour, ITintable
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Tint set by a button for its pressed or disabled look, kept apart from <see cref="color"/>.</summary>
    public Color stateTint { get; internal set; } = Color.white;

    /// <summary>The canvas this graphic belongs to.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour to draw with under a group alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * stateTint;
        return c with { a = c.a * groupAlpha };
    }

    public abstract void Draw(UiPainter painter, float groupAlpha);

    public virtual bool HitTest(Vector2 screenPoint) => rectTransform.ContainsWorldPoint(screenPoint);
}
