/*
 * Runs tweens on a headless engine and checks what they do to objects, callbacks and handles. A
 * test starts a host, creates a tween, chains its options, then steps frames; 60 frames make one
 * second, so progress can be worked out by counting. Progress is linear unless SetEase changes it.
 * The tests cover timing, the start value, the ways of cancelling, and what happens when a target
 * is destroyed or a callback throws.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;
using Posy.Engine.Tweening;

namespace Posy.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Smallest tintable component, used to watch the colour tweens; it starts opaque white, so
    /// each channel has a known start of 1.
    /// </summary>
    private sealed class Tint : Component, ITintable
    {
        public Color color { get; set; } = Color.white;
    }

    [Fact]
    public void MoveIsHalfWayAtHalfTimeAndExactAtTheEnd()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        obj.transform.Position = new Vector3(0, 0, 0);
        Tween.Move(obj, new Vector3(10, -4, 2), 1f);
        host.Frames(30);
        // Half way allows for rounding, but the end below is compared exactly: the last step has
        // to write the target itself, not an interpolated value close to it.
        Assert.Equal(5f, obj.transform.Position.X, 3);
        host.Frames(30);
        Assert.Equal(new Vector3(10, -4, 2), obj.transform.Position);
        Assert.False(Tween.IsTweening(obj));
    }

    [Fact]
    public void MoveTweensWorldPositionUnderAMovedParent()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("p");
        parent.transform.Position = new Vector3(100, 0, 0);
        var child = new GameObject("c", parent.transform);
        Tween.Move(child, new Vector3(1, 2, 0), 0.5f);
        host.Seconds(0.5f);
        Assert.Equal(1f, child.transform.Position.X, 4);
        // The parent sits at 100, so reaching world X 1 takes a local X of 1 - 100 = -99; a tween
        // of the local position would end at world X 101.
        Assert.Equal(-99f, child.transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The frame is (delay + duration) * 60: 0.5 + 1 gives 90, and 0.25 + 0 gives 15. Summed frame
    /// times must not let rounding push the end one frame later.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 60)]
    [InlineData(0.5f, 1f, 90)]
    [InlineData(0.25f, 0f, 15)]
    public void DelayedTweenCompletesOnTheFrameItsTimeIsUp(float delay, float duration, int frame)
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var calls = 0;
        var valueAtCompletion = float.NaN;
        var latest = float.NaN;
        // The completion callback copies the latest value, which shows that the final update with
        // exactly 8 is delivered before completion is reported.
        Tween.Value(obj, 0f, 8f, duration, v => latest = v).SetDelay(delay).OnComplete(() => { calls++; valueAtCompletion = latest; });
        host.Frames(frame - 1);
        Assert.Equal(0, calls);
        host.Frame();
        Assert.Equal(1, calls);
        Assert.Equal(8f, valueAtCompletion);
        // Half a second more would reveal a finished tween that was still listed and completed
        // again.
        host.Frames(30);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// NaN, negative and infinite times must not leave a tween running for ever or write NaN into
    /// the position; each row has to finish within 0.2 seconds, the one valid duration used here.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0.2f, float.NaN)]
    [InlineData(0.2f, -3f)]
    public void BadTimesStillEndAtTheTargetValue(float duration, float delay)
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var completed = false;
        Tween.MoveLocal(obj, new Vector3(3, 0, 0), duration).SetDelay(delay).OnComplete(() => completed = true);
        host.Seconds(0.2f);
        Assert.True(completed);
        Assert.Equal(new Vector3(3, 0, 0), obj.transform.LocalPosition);
    }

    [Fact]
    public void DelayedTweenStartsFromWhereTheTargetIsWhenTheDelayEnds()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        Tween.MoveLocal(obj, new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        host.Frames(10);
        Assert.Equal(Vector3.Zero, obj.transform.LocalPosition);
        obj.transform.LocalPosition = new Vector3(6, 0, 0);
        // Frame 31 is just past the 30-frame delay, so about one step of the 4 units from 6 to 10
        // is done, near 6.07. A start value read at creation would give about 0.17 instead.
        host.Frames(21);
        Assert.InRange(obj.transform.LocalPosition.X, 6f, 6.2f);
    }

    [Fact]
    public void HandleReportsTheConfiguredDurationAndItsState()
    {
        using var host = HeadlessHost.Start();
        var handle = Tween.Scale(new GameObject("a"), Vector3.Zero, 0.35f).SetDelay(2f);
        // Duration leaves out the delay, and the handle goes on reporting it after the tween has
        // ended.
        Assert.Equal(0.35f, handle.Duration);
        Assert.True(handle.IsActive);
        host.Seconds(2.35f);
        Assert.False(handle.IsActive);
        Assert.Equal(0.35f, handle.Duration);
        // The first tween is over by now, yet its id must not come back for the next one, or an
        // old handle could refer to a stranger's tween.
        Assert.NotEqual(handle.Id, Tween.Scale(new GameObject("b"), Vector3.Zero, 1f).Id);
    }

    [Fact]
    public void CancelledTweenNeverCompletesAndStopsMoving()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var completed = false;
        var handle = Tween.MoveLocal(obj, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        host.Frames(30);
        handle.Cancel();
        // Cancelling leaves the object where it is, about half way; it neither jumps to the target
        // nor returns to the start.
        var stopped = obj.transform.LocalPosition;
        host.Seconds(2);
        Assert.False(completed);
        Assert.False(handle.IsActive);
        Assert.Equal(stopped, obj.transform.LocalPosition);
    }

    [Fact]
    public void CancelOnTargetStopsAllItsTweensAndNoOthers()
    {
        using var host = HeadlessHost.Start();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var done = new List<string>();
        Tween.MoveLocal(a, Vector3.One, 0.5f).OnComplete(() => done.Add("a move"));
        Tween.Scale(a, Vector3.Zero, 0.5f).OnComplete(() => done.Add("a scale"));
        Tween.Value(a, 0f, 1f, 0.5f, _ => { }).OnComplete(() => done.Add("a value"));
        Tween.Scale(b, Vector3.Zero, 0.5f).OnComplete(() => done.Add("b scale"));
        // A few frames let the tweens get under way, so this covers cancelling running ones;
        // CancelBeforeTheFirstFrameAlsoStopsTheTween covers the ones just made.
        host.Frames(5);
        Tween.Cancel(a);
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
        host.Seconds(1);
        Assert.Equal(new[] { "b scale" }, done);
    }

    [Fact]
    public void CancelInHierarchyStopsTheTweensOfTheRootAndEverythingUnderItOnly()
    {
        using var host = HeadlessHost.Start();
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var grandchild = new GameObject("grandchild", child.transform);
        var outside = new GameObject("outside");
        // Has a parent too, but not under root, so it shows that the cancel follows ancestry and
        // does not stop whatever is nested.
        var sibling = new GameObject("sibling", outside.transform);
        var done = new List<string>();
        foreach (var o in new[] { root, child, grandchild, outside, sibling })
            Tween.MoveLocal(o, Vector3.One, 0.5f).OnComplete(() => done.Add(o.name));
        host.Frames(2);
        // One made this frame has not joined the running tweens yet.
        Tween.Scale(grandchild, Vector3.Zero, 0.5f).OnComplete(() => done.Add("joining"));
        // An inactive object still belongs to the hierarchy, so the search for targets must not
        // skip it.
        grandchild.SetActive(false);
        Tween.CancelInHierarchy(root);
        host.Seconds(1);
        // The list is compared in order, so tweens that end on the same frame must also complete
        // in the order they were created.
        Assert.Equal(new[] { "outside", "sibling" }, done);
    }

    [Fact]
    public void CancelByIdStopsOnlyThatTween()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("overlay");
        var done = new List<string>();
        var fadeIn = Tween.Value(obj, 0f, 1f, 0.4f, _ => { }).OnComplete(() => done.Add("in"));
        Tween.Value(obj, 0f, 1f, 0.4f, _ => { }).OnComplete(() => done.Add("other"));
        host.Frames(3);
        Assert.True(Tween.IsTweening(fadeIn.Id));
        Tween.Cancel(fadeIn.Id);
        // An id that belongs to no tween has to be ignored, without an exception and without
        // stopping the other tween.
        Tween.Cancel(-5);
        Assert.False(Tween.IsTweening(fadeIn.Id));
        host.Seconds(1);
        Assert.Equal(new[] { "other" }, done);
    }

    [Fact]
    public void ATweenIsFoundAndCancelledByIdInTheFrameItStarts()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("overlay");
        var values = new List<float>();
        var completed = false;

        var fade = Tween.Value(obj, 0f, 1f, 0.4f, values.Add).OnComplete(() => completed = true);
        Assert.True(Tween.IsTweening(fade.Id));
        Tween.Cancel(fade.Id);
        Assert.False(Tween.IsTweening(fade.Id));
        host.Seconds(1);

        // Not even the start value may be reported when the tween is created; the setter first
        // runs on a frame, and here the cancel comes before one.
        Assert.Empty(values);
        Assert.False(completed);
    }

    /// <summary>
    /// The duration is one second, so the share of progress equals the seconds run: from -2 to -6
    /// at 0.25 is -2 - 4 * 0.25 = -3. Falling ranges work the same way.
    /// </summary>
    [Theory]
    [InlineData(3f, 7f, 0.5f, 5f)]
    [InlineData(3f, 7f, 1f, 7f)]
    [InlineData(-2f, -6f, 0.25f, -3f)]
    [InlineData(10f, 0f, 0.5f, 5f)]
    public void AValueTweenGoesFromItsStartToItsEnd(float from, float to, float share, float expected)
    {
        using var host = HeadlessHost.Start();
        var seen = float.NaN;
        Tween.Value(new GameObject("v"), from, to, 1f, v => seen = v);

        host.Seconds(share);

        Assert.Equal(expected, seen, 3);
    }

    [Fact]
    public void CancelBeforeTheFirstFrameAlsoStopsTheTween()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var completed = false;
        Tween.Scale(obj, Vector3.Zero, 0.1f).OnComplete(() => completed = true);
        Tween.Cancel(obj);
        host.Seconds(1);
        Assert.False(completed);
        Assert.Equal(Vector3.One, obj.transform.LocalScale);
    }

    [Fact]
    public void DestroyingTheTargetStopsItsTweensWithoutCallbacks()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var completed = false;
        var updates = 0;
        var handle = Tween.Value(obj, 0f, 1f, 1f, _ => updates++).OnComplete(() => completed = true);
        host.Frames(10);
        GameObject.Destroy(obj);
        host.Frame();
        // Counted after the frame in which the object goes, so an update during that frame is
        // allowed; from here on there may be none.
        var seen = updates;
        host.Seconds(2);
        Assert.False(completed);
        Assert.False(handle.IsActive);
        Assert.Equal(seen, updates);
        // The tween must notice that its target is gone, not stop because touching it raised a
        // logged error.
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }

    [Fact]
    public void TweenStartedInACompletionCallbackRunsToItsEnd()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var second = false;
        Tween.MoveLocal(obj, new Vector3(1, 0, 0), 0.5f).OnComplete(() =>
        {
            // The finished tween has to be off the list before its callback runs, while the one
            // started on the next line must count at once.
            Assert.False(Tween.IsTweening(obj));
            Tween.MoveLocal(obj, new Vector3(1, 5, 0), 0.5f).OnComplete(() => second = true);
            Assert.True(Tween.IsTweening(obj));
        });
        host.Seconds(0.5f);
        Assert.True(Tween.IsTweening(obj));
        // The second tween ends exactly half a second after the first, so starting inside a
        // callback must not cost an extra frame.
        host.Seconds(0.5f);
        Assert.True(second);
        Assert.Equal(new Vector3(1, 5, 0), obj.transform.LocalPosition);
    }

    [Fact]
    public void UnscaledTweenRunsWhileTimeIsStopped()
    {
        using var host = HeadlessHost.Start();
        // Frames still advance with a time scale of 0, but scaled time does not; only a tween told
        // to ignore the scale can progress.
        Time.TimeScale = 0f;
        var frozen = new GameObject("frozen");
        var free = new GameObject("free");
        Tween.MoveLocal(frozen, Vector3.One, 0.5f);
        Tween.MoveLocal(free, Vector3.One, 0.5f).SetIgnoreTimeScale(true);
        host.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, frozen.transform.LocalPosition);
        Assert.Equal(Vector3.One, free.transform.LocalPosition);
    }

    [Fact]
    public void AlphaChangesEveryTintableOnTheObjectFromItsOwnStart()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var full = obj.AddComponent<Tint>();
        var half = obj.AddComponent<Tint>();
        // A different start alpha per component: half way to 0 they must be at 0.5 and 0.25, which
        // fails if one start value is shared. Red is checked to see that only alpha is written.
        half.color = new Color(1, 0, 0, 0.5f);
        Tween.Alpha(obj, 0f, 1f);
        host.Frames(30);
        Assert.Equal(0.5f, full.color.a, 3);
        Assert.Equal(0.25f, half.color.a, 3);
        Assert.Equal(1f, half.color.r);
        host.Frames(30);
        Assert.Equal(0f, full.color.a);
        Assert.Equal(0f, half.color.a);
    }

    [Fact]
    public void ColorTweenBlendsToTheTargetColour()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var tint = obj.AddComponent<Tint>();
        Tween.Color(obj, new Color(0, 0, 1, 0), 1f);
        host.Frames(30);
        // Red and alpha both run from white's 1 to 0, so each is 0.5 half way.
        Assert.Equal(0.5f, tint.color.r, 3);
        Assert.Equal(0.5f, tint.color.a, 3);
        host.Frames(30);
        Assert.Equal(new Color(0, 0, 1, 0), tint.color);
    }

    [Fact]
    public void EaseAndCurveShapeTheProgress()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var eased = 0f;
        var curved = 0f;
        Tween.Value(obj, 0f, 100f, 1f, v => eased = v).SetEase(Ease.InQuad);
        // The middle key has the value 2, so at half time the result is 0 + 100 * 2 = 200: shaped
        // progress above 1 has to pass through without clamping.
        Tween.Value(obj, 0f, 100f, 1f, v => curved = v).SetEase(new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 2f), new Keyframe(1, 1)));
        host.Frames(30);
        Assert.Equal(25f, eased, 2);
        Assert.Equal(200f, curved, 2);
    }

    [Fact]
    public void RotateLocalTurnsThroughTheEulerAngles()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        // Half a turn has two equally short ways round; blending the angles themselves settles it,
        // going up from 0 through 90.
        Tween.RotateLocal(obj, new Vector3(0, 0, 180), 1f);
        host.Frames(30);
        Assert.Equal(90f, obj.transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOnlyItsTweenStops()
    {
        using var host = HeadlessHost.Start();
        var obj = new GameObject("a");
        var other = false;
        var bad = Tween.Value(obj, 0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Tween.Value(obj, 0f, 1f, 0.5f, _ => { }).OnComplete(() => other = true);
        host.Seconds(1);
        Assert.False(bad.IsActive);
        Assert.True(other);
        // Exactly one matching line after a full second shows that the tween was dropped at its
        // first throw and not retried each frame.
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("boom"));
    }
}
