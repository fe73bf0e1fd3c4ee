/*
 * Pins down what happens within one frame and in what order, and that a failure in one hook, quit
 * handler or scene builder does not stop the rest. Small components and frame systems record their
 * calls in a shared list, in counters or in flags. Each test starts its own headless host, sets up
 * objects, steps frames by hand and then compares the records. Destroying and scene loading are
 * only requested before a frame and take effect at its end, which several tests use to fit
 * everything into a single frame.
 */
using System.Collections;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Routines;
using Posy.Engine.Tweening;

namespace Posy.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Static because the runtime is given the probes only by type, so no list can be handed to
    /// them. Its contents outlive a test, hence the Clear before use.
    /// </summary>
    private static readonly List<string> calls = new();

    private sealed class InputProbe : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Input;
        public void Step() => calls.Add("input");
    }

    private sealed class DrawProbe : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Draw;
        public void Step() => calls.Add("draw");
    }

    private sealed class Probe : Component
    {
        protected override void Start() => calls.Add("start");
        protected override void Update() => calls.Add("update");
        protected override void LateUpdate() => calls.Add("late");
        protected override void OnDestroy() => calls.Add("destroy");

        /// <summary>
        /// Starting a routine runs it up to its first yield, so nothing is recorded until a frame
        /// resumes it. One frame thus adds a single "routine".
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                calls.Add("routine");
            }
        }

        /// <summary>
        /// Waits first as well, so its mark shows when the end-of-frame step comes, after drawing.
        /// </summary>
        public IEnumerator AtEndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            calls.Add("end-of-frame");
        }
    }

    [Fact]
    public void AFrameRunsItsStepsInTheDocumentedOrder()
    {
        using var host = HeadlessHost.Start();
        // Cleared after the host has started, so the list holds just this test's calls.
        calls.Clear();
        SceneManager.Register("Next", () => calls.Add("scene"));
        host.Runtime.System<InputProbe>();
        host.Runtime.System<DrawProbe>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.StartCoroutine(probe.EveryFrame());
        probe.StartCoroutine(probe.AtEndOfFrame());
        Tween.Value(probe.gameObject, 0f, 1f, 10f, _ => calls.Add("tween"));
        // Destroying only marks the object, so its probe still accounts for one of the two entries
        // under start, update and late.
        GameObject.Destroy(new GameObject("doomed").AddComponent<Probe>().gameObject);
        // Loading is put off to the end of the frame. The change then destroys the first probe
        // too, which was not marked to survive, so the second "destroy" comes before the builder's
        // "scene".
        SceneManager.LoadScene("Next");

        host.Frame();

        // The doomed probe starts and updates in this frame too; it is destroyed after drawing.
        Assert.Equal(
            new[] { "input", "start", "start", "routine", "tween", "update", "update", "late", "late", "draw", "end-of-frame", "destroy", "destroy", "scene" },
            calls);
    }

    public enum Hook { Start, Update, LateUpdate, OnDisable, OnDestroy }

    /// <summary>
    /// Throws from the one hook named in failsIn and does nothing in the others, so each case has a
    /// single failure.
    /// </summary>
    private sealed class Thrower : Component
    {
        public Hook failsIn;

        protected override void Start() { if (failsIn == Hook.Start) throw new InvalidOperationException("broken Start"); }
        protected override void Update() { if (failsIn == Hook.Update) throw new InvalidOperationException("broken Update"); }
        protected override void LateUpdate() { if (failsIn == Hook.LateUpdate) throw new InvalidOperationException("broken LateUpdate"); }
        protected override void OnDisable() { if (failsIn == Hook.OnDisable) throw new InvalidOperationException("broken OnDisable"); }
        protected override void OnDestroy() { if (failsIn == Hook.OnDestroy) throw new InvalidOperationException("broken OnDestroy"); }
    }

    /// <summary>
    /// Shows which hooks reached an object that did nothing wrong.
    /// </summary>
    private sealed class Counter : Component
    {
        public int updates;
        public int lateUpdates;
        public bool heardDestroy;

        protected override void Update() => updates++;
        protected override void LateUpdate() => lateUpdates++;
        protected override void OnDestroy() => heardDestroy = true;
    }

    [Theory]
    [InlineData(Hook.Start)]
    [InlineData(Hook.Update)]
    [InlineData(Hook.LateUpdate)]
    [InlineData(Hook.OnDisable)]
    [InlineData(Hook.OnDestroy)]
    public void AThrowingHookIsLoggedAndTheRestOfTheFrameStillRuns(Hook hook)
    {
        using var host = HeadlessHost.Start();
        SceneManager.Register("Next", () => new GameObject("next"));
        var broken = new GameObject("broken");
        var sibling = broken.AddComponent<Counter>();
        // Set after AddComponent and before the frame. The five hooks under test all run later, so
        // the field's default of Start cannot take effect first.
        broken.AddComponent<Thrower>().failsIn = hook;
        var other = new GameObject("other").AddComponent<Counter>();
        var doomed = new GameObject("doomed").AddComponent<Counter>();
        // With the destruction queued, OnDisable and OnDestroy run in the same frame as Start,
        // Update and LateUpdate, so one frame serves all five cases. The doomed object is queued
        // behind it to show that the clearing goes on after a failure.
        GameObject.Destroy(broken);
        GameObject.Destroy(doomed.gameObject);
        SceneManager.LoadScene("Next");
        var drawnBefore = host.Screen.FramesPresented;

        // The frame finishes its work and only then throws the failure on to its caller; Record
        // catches it so the results can be examined.
        var failure = Record.Exception(host.Frame);

        Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains(Posy.Engine.Logging.Log.Lines, l => l.isError && l.message.Contains($"{hook} of Thrower on 'broken' failed"));
        Assert.Equal((1, 1), (other.updates, other.lateUpdates));
        // The neighbour on the same object misses nothing either: a failure costs only the hook
        // that threw.
        Assert.Equal((1, 1), (sibling.updates, sibling.lateUpdates));
        Assert.True(broken.IsDestroyed);
        Assert.True(sibling.heardDestroy && doomed.heardDestroy);
        // The frame was still drawn, whichever hook failed.
        Assert.Equal(drawnBefore + 1, host.Screen.FramesPresented);
        Assert.Equal("Next", SceneManager.ActiveScene.name);
    }

    /// <summary>
    /// Stands for a component that stores its state on quitting, or fails in the attempt.
    /// </summary>
    private sealed class Saver : Component
    {
        public bool failsOnQuit;
        public bool saved;

        protected override void OnApplicationQuit()
        {
            if (failsOnQuit) throw new IOException("disk gone");
            saved = true;
        }
    }

    [Fact]
    public void OneFailingQuitHandlerDoesNotStopTheOthersFromSaving()
    {
        using var host = HeadlessHost.Start();
        var first = new GameObject("first").AddComponent<Saver>();
        first.failsOnQuit = true;
        var second = new GameObject("second").AddComponent<Saver>();
        var servicesHeard = false;
        // Services without a component listen through this event, which must be raised even after
        // a handler has failed.
        host.Runtime.ApplicationQuitting += () => servicesHeard = true;

        // Called without a guard: unlike Frame, Quit must keep the failure to the log, or the test
        // would end here.
        host.Runtime.Quit();

        Assert.True(second.saved);
        Assert.True(servicesHeard);
        Assert.Contains(Posy.Engine.Logging.Log.Lines, l => l.isError && l.message.Contains("OnApplicationQuit of Saver on 'first' failed"));
    }

    /// <summary>
    /// Asks to quit from the middle of a frame, while components are still being updated.
    /// </summary>
    private sealed class Quitter : Component
    {
        protected override void Update() => Runtime.Current.Quit();
    }

    [Fact]
    public void AQuitAskedForDuringUpdateReachesEveryComponentAndEndsTheFrames()
    {
        using var host = HeadlessHost.Start();
        new GameObject("quitter").AddComponent<Quitter>();
        var saver = new GameObject("saver").AddComponent<Saver>();
        var counter = new GameObject("counter").AddComponent<Counter>();

        host.Frame();
        // The second call must do nothing. The counter stays at 1: it had its update in the frame
        // that asked to quit, and none after.
        host.Frame();

        Assert.True(saver.saved);
        Assert.True(host.Runtime.HasQuit);
        Assert.Equal(1, counter.updates);
    }

    [Fact]
    public void AFailingSceneBuilderIsReportedAndTheNextFrameStillRuns()
    {
        using var host = HeadlessHost.Start();
        SceneManager.Register("Broken", () => throw new InvalidDataException("bad level"));
        var survivor = new GameObject("survivor").AddComponent<Counter>();
        // Keeps the counter through the scene change, so it can count in the frame after the
        // failed load.
        GameObject.DontDestroyOnLoad(survivor.gameObject);
        SceneManager.LoadScene("Broken");

        // Update comes before the load, so the counter stands at 1 when the builder throws; the
        // next frame makes it 2.
        Assert.Throws<InvalidDataException>(host.Frame);
        host.Frame();

        Assert.Contains(Posy.Engine.Logging.Log.Lines, l => l.isError && l.message.Contains("Loading scene 'Broken' failed"));
        Assert.Equal(2, survivor.updates);
    }
}
