using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// Something the world renderer draws for each camera. Renderers draw in ascending <see cref="sortingOrder"/>,
/// then from far to near, then in the order they were enabled. Subclasses that override OnEnable or
/// OnDisable call the base, which joins and leaves the renderer's list.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    internal long enableSerial;
    internal float sortDepth;

    /// <summary>False when there is nothing to draw right now (no picture, fully transparent).</summary>
    public abstract bool IsVisible { get; }

    protected internal abstract void Render(Camera camera, IGraphics graphics);

    protected override void OnEnable() => Runtime.Current.System<WorldRenderer>().Add(this);

    protected override void OnDisable() => Runtime.Current.System<WorldRenderer>().Remove(this);
}
