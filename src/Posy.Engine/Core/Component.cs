using System.Collections;
using Posy.Engine.Routines;

namespace Posy.Engine.Core;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>.
///
/// Lifecycle, in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the component is added to an object that is active in the hierarchy,
/// or else when that object first becomes active.</item>
/// <item><c>OnEnable</c> right after <c>Awake</c>, and again every time the component is enabled or its object activated.
/// A scene's components are all awake and enabled when its builder returns, before any <c>Start</c>.</item>
/// <item><c>Start</c> once, at the start of the first frame in which the component is enabled and active.</item>
/// <item><c>Update</c>, then <c>LateUpdate</c>, every frame while enabled and active.</item>
/// <item><c>OnDisable</c> when disabled, deactivated or about to be destroyed.</item>
/// <item><c>OnDestroy</c> once, when the object or the component is destroyed (at the end of the frame,
/// or when a scene is unloaded).</item>
/// </list>
/// <c>OnApplicationPause</c> (true when the window loses focus, false when it returns) and
/// <c>OnApplicationQuit</c> reach every enabled component of every live object.
///
/// The frame, as <see cref="Runtime.Step"/> runs it: clock, input, <c>Start</c> of new components,
/// routines, tweens, <c>Update</c>, <c>LateUpdate</c>, drawing, end-of-frame routines, then deferred
/// destruction and a requested scene load.
/// A hook that throws is logged (see <see cref="Runtime.Faulted"/>) and the frame goes on with the next component;
/// a destruction whose OnDisable or OnDestroy throws still completes.
/// </summary>
public abstract class Component
{
    private bool enabledField = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            RefreshEnabledState();
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledField && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) Runtime.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Brings the component's callbacks in line with its enabled flag and its object's activity.</summary>
    internal void RefreshEnabledState()
    {
        if (destroyed) return;
        if (!awoken && gameObject.activeInHierarchy)
        {
            awoken = true;
            Runtime.Current.Track(this);
            Awake();
            if (destroyed) return;
        }
        var shouldRun = awoken && enabledField && gameObject.activeInHierarchy;
        if (shouldRun && !enabledCalled)
        {
            enabledCalled = true;
            OnEnable();
        }
        else if (!shouldRun && enabledCalled)
        {
            enabledCalled = false;
            if (!gameObject.activeInHierarchy) Runtime.Routines.StopAll(this);
            OnDisable();
        }
    }

    /// <summary>Destroys the component; a throwing OnDisable or OnDestroy is reported and the destruction still completes.</summary>
    internal void DestroyNow()
    {
        if (destroyed) return;
        if (enabledCalled)
        {
            enabledCalled = false;
            Guarded(nameof(OnDisable), OnDisable);
        }
        destroyed = true;
        Runtime.Current.MarkDestroyed();
        Runtime.Routines.StopAll(this);
        if (awoken) Guarded(nameof(OnDestroy), OnDestroy);
    }

    private void Guarded(string hook, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Runtime.Current.ReportFault($"{hook} of {GetType().Name} on '{gameObject.name}'", e);
        }
    }

    internal void CallStart()
    {
        started = true;
        if (ComponentCallbacks.Of(GetType()).start) Start();
    }

    /// <summary>True while OnEnable has been called and OnDisable not yet: enabled, active and not destroyed.</summary>
    internal bool IsRunning => enabledCalled;

    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();
    internal bool IsDestroyed => destroyed;
}
