namespace Posy.Engine.Core;

/// <summary>
/// A named template: a builder that makes a fresh copy of an object tree each time it is instantiated.
/// The builder receives the parent and may place the new object under it; if it does not, Instantiate does.
/// </summary>
public sealed class Prefab(string name, Func<Transform?, GameObject> build)
{
    public string name { get; } = name;

    public GameObject Instantiate(Transform? parent = null)
    {
        var made = build(parent) ?? throw new InvalidOperationException($"prefab {name} built nothing");
        if (parent != null && made.transform.Parent != parent) made.transform.SetParent(parent, false);
        return made;
    }

    public override string ToString() => name;
}
