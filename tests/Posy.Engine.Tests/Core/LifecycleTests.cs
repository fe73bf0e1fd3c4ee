/*
 * Follows components and coroutines through their lives: waking, enabling, starting, updating,
 * disabling and destruction, and also scene changes, pause and quit. Recorder writes each hook to
 * one static list, and Make creates a labelled Recorder and empties that list, so a test sees only
 * what follows its setup. Waiter notes the frame number at each stage of a routine. Every test
 * runs in its own headless host, where time moves only as frames are stepped.
 */
using System.Collections;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Routines;

namespace Posy.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders so that the order between objects is visible. It keeps its
        /// entries between tests, so each test must clear it, directly or through Make.
        /// </summary>
        public static readonly List<string> calls = new();
        public string label = "";

        protected override void Awake() => calls.Add(label + ".Awake");
        protected override void OnEnable() => calls.Add(label + ".OnEnable");
        protected override void Start() => calls.Add(label + ".Start");
        protected override void Update() => calls.Add(label + ".Update");
        protected override void LateUpdate() => calls.Add(label + ".LateUpdate");
        protected override void OnDisable() => calls.Add(label + ".OnDisable");
        protected override void OnDestroy() => calls.Add(label + ".OnDestroy");
        protected override void OnApplicationPause(bool paused) => calls.Add(label + ".Pause:" + paused);
        protected override void OnApplicationQuit() => calls.Add(label + ".Quit");
    }

    /// <summary>
    /// Adds a recorder to the given object, or to a new one named after the label. On an active
    /// object Awake and OnEnable run inside AddComponent, before the label is set; clearing
    /// afterwards drops those nameless entries.
    /// </summary>
    private static Recorder Make(string label, GameObject? on = null)
    {
        var obj = on ?? new GameObject(label);
        var r = obj.AddComponent<Recorder>();
        r.label = label;
        Recorder.calls.Clear();
        return r;
    }

    [Fact]
    public void SceneComponentsAreEnabledBeforeAnyStart()
    {
        using var host = HeadlessHost.Start();
        Recorder.calls.Clear();
        SceneManager.Register("S", () =>
        {
            new GameObject("a").AddComponent<Recorder>();
            new GameObject("b").AddComponent<Recorder>();
        });
        // Builds the scene at once, without waiting for a frame. The recorders have no label, so
        // the entries begin with a dot.
        SceneManager.LoadSceneNow("S");
        Assert.Equal(new[] { ".Awake", ".OnEnable", ".Awake", ".OnEnable" }, Recorder.calls);
        host.Frame();
        // Skips the four entries from loading. Each stage finishes for both objects before the
        // next begins.
        Assert.Equal(new[] { ".Start", ".Start", ".Update", ".Update", ".LateUpdate", ".LateUpdate" }, Recorder.calls.Skip(4));
    }

    [Fact]
    public void DeactivationDisablesChildrenAndDestroyWaitsForTheEndOfTheFrame()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        Make("c", child);
        parent.SetActive(false);
        // Switching off the parent reaches the child immediately, with no frame in between.
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.calls);
        Recorder.calls.Clear();
        parent.SetActive(true);
        // Only a request: the child is still alive below and goes through a full frame, including
        // its first Start, before OnDisable and OnDestroy.
        GameObject.Destroy(parent);
        Assert.False(child.IsDestroyed);
        host.Frame();
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy" }, Recorder.calls);
    }

    [Fact]
    public void AwakeWaitsForTheObjectToBecomeActive()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("x");
        obj.SetActive(false);
        Make("x", obj);
        Assert.Empty(Recorder.calls);
        // Awake was held back while the object was inactive. Make has set the label by now, so the
        // entries carry the name.
        obj.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Recorder.calls);
    }

    [Fact]
    public void SceneLoadKeepsSurvivorsAndHappensAtTheEndOfTheFrame()
    {
        using var host = HeadlessHost.Start();
        GameObject? keeper = null, local = null;
        // The variables are captured so the test can look at the objects after the scene has gone;
        // only keeper is marked to survive.
        SceneManager.Register("One", () => { keeper = new GameObject("keeper"); GameObject.DontDestroyOnLoad(keeper); local = new GameObject("local"); });
        SceneManager.Register("Two", () => new GameObject("two"));
        SceneManager.LoadSceneNow("One");
        SceneManager.LoadScene("Two");
        // Still the old scene, since LoadScene waits for the end of the frame.
        Assert.Equal("One", SceneManager.ActiveScene.name);
        host.Frame();
        Assert.Equal("Two", SceneManager.ActiveScene.name);
        Assert.False(keeper!.IsDestroyed);
        Assert.True(local!.IsDestroyed);
        Assert.NotNull(GameObject.Find("two"));
    }

    [Fact]
    public void PauseAndQuitReachRunningComponents()
    {
        using var host = HeadlessHost.Start();
        Make("a");
        host.Runtime.Pause(true);
        host.Runtime.Quit();
        // No frame was run, so the component has been enabled but not started, and both messages
        // reach it all the same.
        Assert.Equal(new[] { "a.Pause:True", "a.Quit" }, Recorder.calls);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> marks = new();

        /// <summary>
        /// Passes through each kind of wait in turn: a frame, a time, a nested routine and the end
        /// of the frame.
        /// </summary>
        public IEnumerator Run()
        {
            marks.Add("start@" + Time.FrameCount);
            yield return null;
            marks.Add("frame@" + Time.FrameCount);
            yield return new WaitForSeconds(0.55f);
            marks.Add("waited@" + Time.FrameCount);
            // The nested routine begins in the same frame, 34, and its own wait ends in frame 35.
            // The outer one goes on in that frame without losing another.
            yield return Inner();
            marks.Add("after-inner@" + Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            marks.Add("end-of-frame@" + Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            yield return null;
            marks.Add("inner@" + Time.FrameCount);
        }
    }

    [Fact]
    public void RoutinesResumeOnTheFramesTheirWaitsName()
    {
        using var host = HeadlessHost.Start();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        // Runs at once up to the first yield, before any frame, which is why the first mark says
        // 0.
        waiter.StartCoroutine(waiter.Run());
        // Enough frames to pass the last mark, at 35.
        host.Frames(40);
        // 0.55 s after frame 1 is frame 34 at 60 frames a second.
        Assert.Equal(new[] { "start@0", "frame@1", "waited@34", "inner@35", "after-inner@35", "end-of-frame@35" }, waiter.marks);
    }

    [Fact]
    public void RoutinesStopWithTheirOwner()
    {
        using var host = HeadlessHost.Start();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        var routine = waiter.StartCoroutine(waiter.Run());
        // Deactivating the owner ends the routine for good, so five more frames add nothing to the
        // mark made at the start.
        waiter.gameObject.SetActive(false);
        host.Frames(5);
        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "start@0" }, waiter.marks);
    }
}
