namespace Posy.Engine.Core;

/// <summary>
/// A named object in a scene: a transform, a list of components and children.
/// New objects belong to the scene that is loaded (or being built) when they are created.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;

    public string name;
    public string tag = "Untagged";

    public Transform transform { get; private set; }

    /// <summary>The scene that owns this object's root, or null once the root survives scene loads.</summary>
    public Scene? scene
    {
        get
        {
            var root = transform;
            while (root.Parent != null) root = root.Parent;
            return root.gameObject.ownScene;
        }
    }

    internal Scene? ownScene;

    public bool IsDestroyed { get; private set; }

    /// <summary>How many enabled layout groups the object carries: changes to its rectangle are told to them.</summary>
    internal int layoutGroups;

    internal bool destroyQueued;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform { gameObject = this };
        components.Add(transform);
        transform.awoken = true;
        Runtime.Current.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy => selfActive && !IsDestroyed && (transform.Parent?.gameObject.activeInHierarchy ?? true);

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        transform.Parent?.ChildrenChanged();
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made elsewhere; a transform replaces the object's current one.</summary>
    public Component AddComponent(Component component)
    {
        component.gameObject = this;
        if (component is Transform replacement)
        {
            replacement.CopyFrom(transform);
            components[0] = replacement;
            transform = replacement;
            replacement.awoken = true;
            return replacement;
        }
        components.Add(component);
        component.RefreshEnabledState();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(includeInactive);
    }

    /// <summary>
    /// Components of this object and its descendants, depth first, parents before children; a list made at the
    /// call, so the caller may change the hierarchy while walking it.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || activeInHierarchy) CollectInChildren(found, includeInactive);
        return found;
    }

    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!includeInactive && !child.selfActive) continue;
            if (child.FindInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (includeInactive || child.selfActive) child.CollectInChildren(found, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.Parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        Runtime.Current.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) { Destroy(component.gameObject); return; }
        Runtime.Current.QueueDestroy(component);
    }

    /// <summary>Destroys the object and its children now: OnDisable, then OnDestroy, children first.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        foreach (var child in obj.transform.Children.ToArray()) DestroyImmediate(child.gameObject);
        for (var i = obj.components.Count - 1; i >= 0; i--) obj.components[i].DestroyNow();
        obj.IsDestroyed = true;
        obj.transform.SetParent(null, false);
        Runtime.Current.Unregister(obj);
    }

    /// <summary>Removes one component now.</summary>
    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) { DestroyImmediate(component.gameObject); return; }
        component.DestroyNow();
        component.gameObject.components.Remove(component);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform;
        while (root.Parent != null) root = root.Parent;
        root.gameObject.ownScene = null;
    }

    /// <summary>The first active object with that name, in any loaded scene.</summary>
    public static GameObject? Find(string name) => Runtime.Current.AllObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy);

    public static IEnumerable<GameObject> FindGameObjectsWithTag(string tag) =>
        Runtime.Current.AllObjects().Where(o => o.tag == tag && o.activeInHierarchy);

    public static T? FindObjectOfType<T>() where T : class =>
        Runtime.Current.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    internal void OnParentChanged(bool wasActive, Scene? formerScene)
    {
        if (transform.Parent == null) ownScene = formerScene;
        if (wasActive != activeInHierarchy) RefreshHierarchy();
    }

    private void RefreshHierarchy()
    {
        // By index: an OnEnable may add components or children, which refresh themselves when added.
        for (var i = 0; i < components.Count; i++) components[i].RefreshEnabledState();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].gameObject.RefreshHierarchy();
    }

    public override string ToString() => name;
}
