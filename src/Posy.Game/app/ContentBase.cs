using Posy.Engine.Core;

/// <summary>A page of the debug console: shown when its tab is chosen, emptied when every page is put away.</summary>
public class ContentBase : Component
{
    public virtual void Show() { }

    public virtual void Destroy() { }
}
