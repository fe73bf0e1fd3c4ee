/// <summary>
/// A shared, long-lived piece of authored content. Every user of the same content sees the same
/// instance. It is activated when the catalogue that holds it is loaded and deactivated when that
/// catalogue is unloaded; activation is where content subscribes to what it listens to.
/// </summary>
public abstract class ContentObject
{
    /// <summary>The name the content was authored under.</summary>
    public string name = "";

    public bool IsActive { get; private set; }

    public void Activate()
    {
        if (IsActive) return;
        IsActive = true;
        OnEnable();
    }

    public void Deactivate()
    {
        if (!IsActive) return;
        IsActive = false;
        OnDisable();
    }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    public override string ToString() => name;
}
