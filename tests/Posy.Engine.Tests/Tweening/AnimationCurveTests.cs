/*
 * Pins how a keyframe curve turns a time into a value. The tests build curves through the
 * constructor, Linear or AddKey and compare Evaluate with numbers that follow from cubic Hermite
 * interpolation. Between two keys the result depends on both values, the left key's out tangent
 * and the right key's in tangent; outside the keys the nearest end value holds.
 */
using Posy.Engine.Tweening;

namespace Posy.Engine.Tests.Tweening;

public class AnimationCurveTests
{
    /// <summary>
    /// With zero tangents the blend is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void FlatTangentsGiveASmoothStepAndHoldTheEnds(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(2.5f, 7f)]
    [InlineData(4f, 10f)]
    public void LinearCurveIsAStraightLine(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0, 2, 4, 10).Evaluate(time), 4);
    }

    [Fact]
    public void TangentsBendTheCurveBetweenKeys()
    {
        // Leaving upward with slope 4 over a one-second span overshoots the straight line early on.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        // The first term is the flat-tangent value at 0.25; the out tangent adds 4 * t * (1 - t)²,
        // which is 4 * 0.140625.
        Assert.Equal(0.15625f + 4 * 0.140625f, curve.Evaluate(0.25f), 5);
    }

    [Fact]
    public void KeysAreSortedWhateverOrderTheyCome()
    {
        var curve = new AnimationCurve(new Keyframe(2, 20), new Keyframe(0, 0));
        curve.AddKey(new Keyframe(1, 10, 10, 10));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.time));
        Assert.Equal(10f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // Infinity cannot go through the Hermite formula, so this segment has to be a step that
        // ends exactly at the next key's time.
        var curve = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 8));
        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(8f, curve.Evaluate(1f));
    }

    [Fact]
    public void EmptyCurveIsZero() => Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 7f)]
    [InlineData(2.5f, 17f)]
    [InlineData(3f, 30f)]
    public void EverySegmentIsInterpolatedBetweenItsOwnKeys(float time, float expected)
    {
        // Flat tangents: each segment is a smooth step, whose middle is the mean of its two keys.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 10), new Keyframe(2, 4), new Keyframe(3, 30));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void AKeyAddedBeforeTheFirstBecomesTheNewStart()
    {
        var curve = AnimationCurve.Linear(1, 10, 2, 20);

        var index = curve.AddKey(new Keyframe(0, 0, 10, 10));

        Assert.Equal(0, index);
        Assert.Equal(0f, curve.Evaluate(-1f));
        // Gives 5 only if the old first key's in tangent is 10 as well, so Linear must set it
        // although no key came before.
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(15f, curve.Evaluate(1.5f), 4);
    }
}
