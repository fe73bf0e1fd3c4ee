using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>Base of interface components: they live on objects placed by a <see cref="RectTransform"/>.</summary>
public abstract class UIBehaviour : Component
{
    /// <summary>The object's rectangle; a plain transform is replaced by one on first use.</summary>
    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = rectTransform;
}
