/*
 * Checks Animator as a small state machine driven by the frames of a HeadlessHost. A test adds
 * states, starts one with SetTrigger or Play, and then advances the host by frames of 1/60 s. What
 * happened is read from the current state's name, the progress passed to OnApply, the
 * StateFinished event, or the transform and tint that the keyed channels move.
 */
using System.Numerics;
using Posy.Engine.Animation;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;
using Posy.Engine.Tweening;

namespace Posy.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The order of the arguments matters: the first state added becomes the default one.
    /// </summary>
    private static Animator MakeAnimator(params AnimatorState[] states)
    {
        var animator = new GameObject("Posy").AddComponent<Animator>();
        foreach (var s in states) animator.AddState(s);
        return animator;
    }

    [Fact]
    public void FirstStateIsTheDefault()
    {
        using var host = HeadlessHost.Start();
        var animator = MakeAnimator(new AnimatorState("Idle", 2f, loop: true), new AnimatorState("Wave", 1f));
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(2f, animator.GetCurrentStateLength());
    }

    [Fact]
    public void TriggerMovesToTheStateOfThatNameAndItEndsOnce()
    {
        using var host = HeadlessHost.Start();
        var seen = new List<float>();
        var finished = new List<string>();
        var animator = MakeAnimator(
            new AnimatorState("Idle", 1f, loop: true),
            new AnimatorState("Happy", 0.5f).OnApply(seen.Add));
        animator.StateFinished += finished.Add;
        host.Frame();
        animator.SetTrigger("Happy");
        Assert.Equal("Happy", animator.GetCurrentStateName());
        Assert.Equal(0.5f, animator.GetCurrentStateLength());
        // Entering a state applies it at progress 0 at once, before another frame runs.
        Assert.Equal(0f, seen[0]);
        // 15 frames are 0.25 s, half of the state's 0.5 s, so the progress is 0.5; the next 15
        // bring it to 1 and finish the state.
        host.Frames(15);
        Assert.Equal(0.5f, seen[^1], 3);
        Assert.Empty(finished);
        host.Frames(15);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(new[] { "Happy" }, finished);
        // Without a next state the animator stays on the finished one, and further frames must not
        // raise the event again.
        host.Frames(30);
        Assert.Equal(new[] { "Happy" }, finished);
        Assert.Equal("Happy", animator.GetCurrentStateName());
    }

    [Fact]
    public void FinishedStateMovesOnToItsNext()
    {
        using var host = HeadlessHost.Start();
        var animator = MakeAnimator(new AnimatorState("Idle", 1f, loop: true), new AnimatorState("Bought", 0.25f).Then("Idle"));
        host.Frame();
        animator.Play("Bought");
        // This is the full length of Bought, so the move to Idle happens as soon as the state
        // ends.
        host.Seconds(0.25f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void LoopingStateWrapsAndNeverFinishes()
    {
        using var host = HeadlessHost.Start();
        var finished = 0;
        var animator = MakeAnimator(new AnimatorState("Idle", 1f, loop: true));
        animator.StateFinished += _ => finished++;
        host.Seconds(2.5f);
        // 2.5 s in a loop of 1 s gives 0.5: normalizedTime holds the place within the current
        // round, not the number of rounds.
        Assert.Equal(0.5f, animator.normalizedTime, 2);
        Assert.Equal(0, finished);
    }

    /// <summary>
    /// A minimal target for the alpha channel. It starts white, so its alpha begins at 1.
    /// </summary>
    private sealed class Tint : Component, ITintable
    {
        public Color color { get; set; } = Color.white;
    }

    [Fact]
    public void KeyedChannelsDriveTheTransformAndAlpha()
    {
        using var host = HeadlessHost.Start();
        // The arguments of Linear are start time, start value, end time and end value. Halfway
        // through, the scale is 1.5, the Y position 1.5, the rotation 45 degrees and the alpha
        // 0.5.
        var pop = new AnimatorState("Pop", 1f)
            .Key(AnimatorChannel.ScaleX, AnimationCurve.Linear(0, 1, 1, 2))
            .Key(AnimatorChannel.PositionY, AnimationCurve.Linear(0, 0, 1, 3))
            .Key(AnimatorChannel.RotationZ, AnimationCurve.Linear(0, 0, 1, 90))
            .Key(AnimatorChannel.Alpha, AnimationCurve.Linear(0, 1, 1, 0));
        var animator = MakeAnimator(new AnimatorState("Idle", 1f, loop: true), pop);
        var tint = animator.AddComponent<Tint>();
        // The X position has no key, so this 7 must survive while Y is animated; the unkeyed Y
        // scale likewise stays 1.
        animator.transform.LocalPosition = new Vector3(7, 0, 0);
        host.Frame();
        animator.Play("Pop");
        host.Frames(30);
        Assert.Equal(1.5f, animator.transform.LocalScale.X, 3);
        Assert.Equal(1f, animator.transform.LocalScale.Y);
        Assert.Equal(7f, animator.transform.LocalPosition.X);
        Assert.Equal(1.5f, animator.transform.LocalPosition.Y, 3);
        Assert.Equal(45f, animator.transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, tint.color.a, 3);
    }

    [Fact]
    public void ReactivatedObjectPlaysItsDefaultStateFromTheStart()
    {
        using var host = HeadlessHost.Start();
        var seen = new List<float>();
        var animator = MakeAnimator(new AnimatorState("Celebrate", 1f).OnApply(seen.Add), new AnimatorState("Other", 1f));
        host.Frames(30);
        animator.Play("Other");
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.Equal("Celebrate", animator.GetCurrentStateName());
        // Dropping the earlier values leaves just the one from the next frame. It is 1/60, so the
        // state began again from zero and did not go on from the 30 frames played before.
        seen.Clear();
        host.Frame();
        Assert.Equal(1f / 60f, seen.Single(), 3);
    }

    [Fact]
    public void UnknownTriggerIsLoggedAndChangesNothing()
    {
        using var host = HeadlessHost.Start();
        var animator = MakeAnimator(new AnimatorState("Idle", 1f, loop: true));
        animator.SetTrigger("Dance");
        // The trigger's name is logged as an error instead of being thrown, and the current state
        // plays on.
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("Dance"));
    }
}
