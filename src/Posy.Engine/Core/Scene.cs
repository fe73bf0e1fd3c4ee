namespace Posy.Engine.Core;

/// <summary>A loaded scene: its name and the root objects its builder made.</summary>
public sealed class Scene
{
    public Scene(string name) => this.name = name;

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    public IEnumerable<GameObject> GetRootGameObjects() =>
        Runtime.Current.AllObjects().Where(o => o.transform.Parent == null && o.ownScene == this);

    public override string ToString() => name;
}
