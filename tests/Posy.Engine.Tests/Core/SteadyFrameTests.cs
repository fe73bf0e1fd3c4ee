/*
 * Measures that sixty settled frames allocate no managed memory, once for components, coroutines,
 * tweens and animators and once for an interface. Each test starts a host, then resets the runtime
 * onto QuietBackend, whose graphics discard the draw calls. After ten unmeasured frames it reads
 * the thread's allocation counter before and after the measured ones, so first-use costs such as
 * growing buffers stay outside.
 */
using System.Collections;
using System.Numerics;
using Posy.Engine.Animation;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Posy.Engine.Routines;
using Posy.Engine.Tests.UI;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Posy.Engine.Tests.Core;

public class SteadyFrameTests
{
    /// <summary>Draws nothing and keeps nothing, so that only the runtime's own allocations are measured.</summary>
    private sealed class NullGraphics : IGraphics
    {
        public int Width => 1080;
        public int Height => 2400;
        public ITexture CreateTexture(int width, int height, byte[] rgba) => new HeadlessTexture(width, height, rgba);
        public void BeginFrame(Color clear) { }
        public void DrawTexture(ITexture texture, UvRect source, Quad destination, Color tint) { }
        public void DrawQuad(Quad destination, Color color) { }
        public void DrawText(string text, Vector2 position, float pixelSize, Color color) { }
        public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize, pixelSize);
        public void PushClip(int x, int y, int width, int height) { }
        public void PopClip() { }
        public void EndFrame() { }
    }

    /// <summary>
    /// The devices are made once with the backend, so reading a property during a frame hands back
    /// the same object and adds nothing to the measurement.
    /// </summary>
    private sealed class QuietBackend : IBackend
    {
        public IGraphics Graphics { get; } = new NullGraphics();
        public IInputSource Input { get; } = new HeadlessInput();
        public IAudioDevice Audio { get; } = new SilentAudio();
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Shared by the spinners and reused on each pass; a new WaitForSeconds inside the loop
        /// would itself be counted as an allocation.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.05f);
        public int updates;

        protected override void Update() => updates++;
        protected override void LateUpdate() => transform.LocalPosition += Vector3.UnitX * Time.DeltaTime;

        public IEnumerator Pulse()
        {
            while (true)
            {
                // The loop goes through three kinds of wait. 0.05 s is about three frames of 1/60
                // s, so the ten warm-up frames reach each of them.
                yield return null;
                yield return Pause;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    [Fact]
    public void ASteadyFrameOfComponentsRoutinesTweensAndAnimatorsAllocatesNothing()
    {
        using var host = HeadlessHost.Start();
        Runtime.Reset(new QuietBackend());
        var spinners = new List<Spinner>();
        for (var i = 0; i < 20; i++)
        {
            var spinner = new GameObject("spinner" + i).AddComponent<Spinner>();
            spinner.StartCoroutine(spinner.Pulse());
            // 70 frames last about 1.17 s, so a tween of 100 s is still running when the
            // measurement ends.
            Tween.Move(spinner.gameObject, new Vector3(i, 5, 0), 100f).SetEase(Ease.InOutBack);
            spinner.gameObject.AddComponent<SpriteRenderer>();
            var animator = spinner.gameObject.AddComponent<Animator>();
            // A looped state of 1 s wraps round within the measured frames, which run from about
            // 0.17 s to 1.17 s.
            animator.AddState(new AnimatorState("Glow", 1f, loop: true)
                .Key(AnimatorChannel.Alpha, AnimationCurve.Linear(0, 0, 1, 1))
                .Key(AnimatorChannel.ScaleY, AnimationCurve.Linear(0, 1, 1, 2)));
            spinners.Add(spinner);
        }
        var runtime = Runtime.Current;
        for (var i = 0; i < 10; i++) runtime.Step(HeadlessHost.FrameSeconds);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) runtime.Step(HeadlessHost.FrameSeconds);
        // Taken before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 10 warm-up and 60 measured frames make 70 updates, which shows that the components
        // really ran.
        Assert.All(spinners, s => Assert.Equal(70, s.updates));
        Assert.True(Tween.IsTweening(spinners[0].gameObject));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASteadyFrameOfAnInterfaceAllocatesNothing(bool fingerHeldDown)
    {
        using var host = HeadlessHost.Start();
        var backend = new QuietBackend();
        Runtime.Reset(backend);
        var canvas = TestUi.Canvas();
        for (var i = 0; i < 10; i++)
        {
            var button = TestUi.Button("b" + i, canvas.transform, new Vector2(100, 100), new Vector2(0, i * 120));
            var label = TestUi.Rect("label", button.transform, new Vector2(100, 40)).gameObject.AddComponent<Text>();
            label.text = "Button " + i;
        }
        var group = TestUi.Rect("group", canvas.transform, new Vector2(500, 500)).gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var pointer = (HeadlessInput)backend.Input;
        pointer.MovePointer(new Vector2(900, 300));
        // Set before the warm-up, so the press itself falls there and the measured frames see a
        // finger that is already held.
        pointer.SetPointerDown(fingerHeldDown);
        var runtime = Runtime.Current;
        for (var i = 0; i < 10; i++) runtime.Step(HeadlessHost.FrameSeconds);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) runtime.Step(HeadlessHost.FrameSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(fingerHeldDown ? 1 : 0, Posy.Engine.Input.Input.touchCount);
        Assert.Equal(0, allocated);
    }
}
