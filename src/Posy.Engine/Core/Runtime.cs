using Posy.Engine.Platform;
using Posy.Engine.Routines;

namespace Posy.Engine.Core;

/// <summary>
/// The engine instance: the live objects, the systems, the backend and the frame loop.
/// There is one current runtime per process; tests start a fresh one with <see cref="Reset"/>.
/// </summary>
public sealed class Runtime
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> live = new();
    private readonly List<Component> unstarted = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private bool sweepLists;
    private readonly List<object> destroyQueue = new();
    private readonly Dictionary<Type, IFrameSystem> systems = new();
    private readonly List<IFrameSystem> ordered = new();
    private readonly RoutineScheduler routines = new();

    internal Scene activeScene = new("Empty");
    internal string? pendingScene;

    public Runtime(IBackend backend) => Backend = backend;

    public static Runtime Current { get; private set; } = new(new Headless.HeadlessBackend());

    public static RoutineScheduler Routines => Current.routines;

    public IBackend Backend { get; }

    /// <summary>The colour the frame is cleared to before anything is drawn.</summary>
    public Mathematics.Color clearColor = new(0.1f, 0.1f, 0.15f);

    /// <summary>True between quit and the end of the process: no new frames are stepped.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Replaces the current runtime (and every static engine service's state) with a fresh one.</summary>
    public static Runtime Reset(IBackend backend)
    {
        Current = new Runtime(backend);
        Time.Reset();
        SceneManager.Reset();
        Logging.Log.Reset();
        ResetHooks?.Invoke();
        return Current;
    }

    /// <summary>Static services of the game register their reset here so that no test sees another's state.</summary>
    public static event Action? ResetHooks;

    /// <summary>The system of that type, created and hooked into its phase on first use.</summary>
    public T System<T>() where T : class, IFrameSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T();
        systems[typeof(T)] = created;
        ordered.Add(created);
        ordered.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        return created;
    }

    public bool HasSystem<T>() where T : class, IFrameSystem => systems.ContainsKey(typeof(T));

    public IEnumerable<GameObject> AllObjects() => objects.Where(o => !o.IsDestroyed);

    /// <summary>Runs one frame of the given unscaled length.</summary>
    public void Step(float deltaSeconds)
    {
        if (HasQuit) return;
        Time.Advance(deltaSeconds);
        Backend.Input.Poll();
        Backend.Audio.Update();
        RunPhase(FramePhase.Input);
        StartNewComponents();
        routines.StepFrame();
        RunPhase(FramePhase.Tweens);
        ForEachRunning("Update", updaters, UpdateIfStarted);
        ForEachRunning("LateUpdate", lateUpdaters, LateUpdateIfStarted);
        Backend.Graphics.BeginFrame(clearColor);
        RunPhase(FramePhase.Draw);
        routines.StepEndOfFrame();
        Backend.Graphics.EndFrame();
        FlushDestroyed();
        if (pendingScene != null) LoadPendingScene(pendingScene);
    }

    /// <summary>
    /// Raised when a component hook, a frame system or a scene builder throws. The failure is logged and the
    /// frame goes on without it, so one broken component neither stops the others nor skips the end of the frame.
    /// </summary>
    public event Action<Exception>? Faulted;

    internal void ReportFault(string what, Exception error)
    {
        Logging.Log.Error($"{what} failed: {error}");
        Faulted?.Invoke(error);
    }

    /// <summary>Raised after the components have heard of a pause (true) or a return (false).</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised after the components have heard of the quit, so services can save what they wrote.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>Tells every running component that the application lost (true) or regained (false) focus.</summary>
    public void Pause(bool paused)
    {
        ForEachRunning("OnApplicationPause", live, c => c.CallApplicationPause(paused));
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>Tells every running component that the application quits, then stops stepping frames.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        ForEachRunning("OnApplicationQuit", live, c => c.CallApplicationQuit());
        ApplicationQuitting?.Invoke();
        HasQuit = true;
    }

    internal void Register(GameObject obj)
    {
        obj.ownScene = activeScene;
        objects.Add(obj);
    }

    internal void Unregister(GameObject obj) => objects.Remove(obj);

    /// <summary>Remembers an awoken component, and in which per-frame lists it takes part.</summary>
    internal void Track(Component component)
    {
        live.Add(component);
        var hooks = ComponentCallbacks.Of(component.GetType());
        // Starting only matters to a type with a Start or an update hook; leaving the others out keeps the
        // per-frame walk short, as pools hold hundreds of inactive sprites that would wait there for ever.
        if (hooks.start || hooks.update || hooks.lateUpdate) unstarted.Add(component);
        if (hooks.update) updaters.Add(component);
        if (hooks.lateUpdate) lateUpdaters.Add(component);
    }

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    /// <summary>A component was destroyed, queued or not: drop it from the frame lists at the end of the frame.</summary>
    internal void MarkDestroyed() => sweepLists = true;

    internal void UnloadActiveScene()
    {
        activeScene.isLoaded = false;
        foreach (var root in objects.Where(o => o.transform.Parent == null && o.ownScene == activeScene).ToArray())
            GameObject.DestroyImmediate(root);
        destroyQueue.Clear();
        ForgetDestroyed();
    }

    private void RunPhase(FramePhase phase)
    {
        for (var i = 0; i < ordered.Count; i++)
        {
            var system = ordered[i];
            if (system.Phase != phase) continue;
            try
            {
                system.Step();
            }
            catch (Exception e)
            {
                ReportFault(system.GetType().Name, e);
            }
        }
    }

    private static void StartIfNew(Component c)
    {
        if (!c.started) c.CallStart();
    }

    private static void UpdateIfStarted(Component c)
    {
        if (c.started) c.CallUpdate();
    }

    private static void LateUpdateIfStarted(Component c)
    {
        if (c.started) c.CallLateUpdate();
    }

    private void LoadPendingScene(string sceneName)
    {
        try
        {
            SceneManager.LoadSceneNow(sceneName);
        }
        catch (Exception e)
        {
            ReportFault($"Loading scene '{sceneName}'", e);
        }
    }

    private void StartNewComponents()
    {
        if (unstarted.Count == 0) return;
        ForEachRunning("Start", unstarted, StartIfNew);
        unstarted.RemoveAll(c => c.started || c.IsDestroyed);
    }

    /// <summary>
    /// Calls every component of the list that is enabled and active. Components added meanwhile wait for
    /// the next walk; the lists only shrink between frames (or when a scene is replaced), so indices hold.
    /// </summary>
    private void ForEachRunning(string hook, List<Component> components, Action<Component> call)
    {
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRunning) CallGuarded(hook, call, c);
        }
    }

    private void CallGuarded(string hook, Action<Component> call, Component c)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportFault($"{hook} of {c.GetType().Name} on '{c.gameObject.name}'", e);
        }
    }

    private void ForgetDestroyed()
    {
        sweepLists = false;
        live.RemoveAll(c => c.IsDestroyed);
        unstarted.RemoveAll(c => c.IsDestroyed);
        updaters.RemoveAll(c => c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c.IsDestroyed);
    }

    private void FlushDestroyed()
    {
        if (destroyQueue.Count > 0)
        {
            var queue = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in queue)
            {
                if (target is GameObject obj) GameObject.DestroyImmediate(obj);
                else if (target is Component component) GameObject.DestroyImmediate(component);
            }
        }
        // Objects destroyed at once (DestroyImmediate, a duplicate single instance) are swept here too.
        if (sweepLists) ForgetDestroyed();
    }
}
