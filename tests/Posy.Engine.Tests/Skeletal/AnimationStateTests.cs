/*
 * Checks how animation tracks advance, complete, loop, queue and pose a skeleton. Update moves
 * time forward and raises the events; the skeleton changes only when it is handed to Apply. The
 * expected numbers rest on the fixture's animations, where "wave" lasts 2 seconds and "short" 0.5.
 */
using Posy.Engine.Logging;
using Posy.Engine.Skeletal;

namespace Posy.Engine.Tests.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// State and skeleton are built from the same data, so the animations find their bones and
    /// slots.
    /// </summary>
    private static (AnimationState state, Skeleton skeleton) Make()
    {
        var data = SkeletonFixture.Data();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin("base");
        return (new AnimationState(data), skeleton);
    }

    [Fact]
    public void NonLoopingTrackCompletesOnceAndHoldsItsLastPose()
    {
        var (state, skeleton) = Make();
        var entry = state.SetAnimation(0, "wave", loop: false)!;
        var completions = 0;
        entry.Complete += _ => completions++;
        // Ten steps make 3 seconds, one more than "wave" lasts. The end is passed in the seventh
        // step, at 2.1, and the later ones must neither complete again nor move the time beyond 2.
        for (var i = 0; i < 10; i++) state.Update(0.3f);
        Assert.Equal(1, completions);
        Assert.Equal(2f, entry.AnimationTime);
        state.Apply(skeleton);
        Assert.Equal(3f, skeleton.FindBone("arm")!.X, 3);
    }

    /// <summary>
    /// Both 0.25 and 0.5 are exact as floats, so the second step lands on the end itself and
    /// completion must not wait for time to go past it.
    /// </summary>
    [Fact]
    public void CompletionFiresWhenTheEndIsReachedExactly()
    {
        var (state, _) = Make();
        var entry = state.SetAnimation(0, "short", loop: false)!;
        TrackEntry? completed = null;
        entry.Complete += e => completed = e;
        state.Update(0.25f);
        Assert.Null(completed);
        state.Update(0.25f);
        Assert.Same(entry, completed);
    }

    /// <summary>
    /// The first update passes the end at 2 and wraps 2.5 to 0.5; the second brings the total to
    /// 4.5 and passes the end at 4, making two completions.
    /// </summary>
    [Fact]
    public void LoopingTrackWrapsAndCompletesEveryCycle()
    {
        var (state, _) = Make();
        var entry = state.SetAnimation(0, "wave", loop: true)!;
        var completions = 0;
        entry.Complete += _ => completions++;
        state.Update(2.5f);
        Assert.Equal(0.5f, entry.AnimationTime, 4);
        state.Update(2f);
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// The update overshoots "short" by half a second, but an animation set from a handler starts
    /// at 0 and does not inherit that rest. The replaced entry still gets its End event.
    /// </summary>
    [Fact]
    public void AHandlerMayReplaceTheAnimationFromItsCompletion()
    {
        var (state, _) = Make();
        var first = state.SetAnimation(0, "short", loop: false)!;
        var ended = false;
        first.End += _ => ended = true;
        first.Complete += _ => state.SetAnimation(0, "wave", loop: true);
        state.Update(1f);
        Assert.True(ended);
        Assert.Equal("wave", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
    }

    /// <summary>
    /// Without a delay the queued entry waits for completion. After 0.6 seconds "short" is over by
    /// 0.1, and that rest becomes the next entry's starting time, so no time is lost between the
    /// two.
    /// </summary>
    [Fact]
    public void QueuedAnimationStartsWhenTheOneBeforeCompletesAndCarriesTheRest()
    {
        var (state, _) = Make();
        state.SetAnimation(0, "short", loop: false);
        var next = state.AddAnimation(0, "wave", loop: true)!;
        state.Update(0.3f);
        Assert.Equal("short", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.3f);
        Assert.Same(next, state.GetCurrent(0));
        Assert.Equal(0.1f, next.TrackTime, 4);
    }

    /// <summary>
    /// A delay replaces the wait for completion: at 1.1 seconds the looping "wave" has not finished
    /// its first cycle, yet the queued entry takes over.
    /// </summary>
    [Fact]
    public void QueuedAnimationWithADelayStartsAfterThatTime()
    {
        var (state, _) = Make();
        state.SetAnimation(0, "wave", loop: true);
        var next = state.AddAnimation(0, "short", loop: false, delay: 1f)!;
        state.Update(0.9f);
        Assert.NotSame(next, state.GetCurrent(0));
        state.Update(0.2f);
        Assert.Same(next, state.GetCurrent(0));
    }

    /// <summary>
    /// Track time advances by the step times both scales, as in 0.25 * 2 * 1 = 0.5. A state scale
    /// of 0 holds the track still.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void TimeScalesMultiply(float stateScale, float entryScale, float expected)
    {
        var (state, _) = Make();
        state.TimeScale = stateScale;
        var entry = state.SetAnimation(0, "wave", loop: false)!;
        entry.TimeScale = entryScale;
        state.Update(0.25f);
        Assert.Equal(expected, entry.TrackTime, 4);
    }

    /// <summary>
    /// An unknown name gives null and a log line instead of an exception, and the track stays
    /// empty.
    /// </summary>
    [Fact]
    public void UnknownAnimationIsLoggedAndPlaysNothing()
    {
        using var host = Engine.Headless.HeadlessHost.Start();
        var (state, _) = Make();
        Assert.Null(state.SetAnimation(0, "dance", loop: true));
        Assert.Null(state.GetCurrent(0));
        Assert.True(Log.Contains("no animation dance"));
    }

    /// <summary>
    /// At 1.6 seconds "wave" has removed the hand's attachment. The second Apply, without an Update
    /// between, must bring back both the attachment and the arm's X of 1, rather than leave what
    /// "wave" had set.
    /// </summary>
    [Fact]
    public void ApplyReturnsToSetupFirstSoAnInterruptedAnimationLeavesNothingBehind()
    {
        var (state, skeleton) = Make();
        state.SetAnimation(0, "wave", loop: false);
        state.Update(1.6f);
        state.Apply(skeleton);
        Assert.Null(skeleton.FindSlot("hand")!.Attachment);
        state.SetAnimation(0, "short", loop: false);
        state.Apply(skeleton);
        Assert.Equal("hand", skeleton.FindSlot("hand")!.Attachment!.Name);
        Assert.Equal(1f, skeleton.FindBone("arm")!.X);
    }
}
