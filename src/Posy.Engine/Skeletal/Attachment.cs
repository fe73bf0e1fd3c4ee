namespace Posy.Engine.Skeletal;

/// <summary>Something a slot can show.</summary>
public abstract class Attachment(string name)
{
    public string Name { get; } = name;

    /// <summary>An independent copy with the same geometry and picture.</summary>
    public abstract Attachment Copy();

    public override string ToString() => Name;
}
