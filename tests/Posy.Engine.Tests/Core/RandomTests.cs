/*
 * Checks the engine's random numbers: repeatable draws from a seed, the limits of the integer and
 * float ranges, the spread of value, and a new state for each run. The generator is static, so
 * every test starts a host first and most set a seed, which makes their outcome the same on each
 * run.
 */
using Posy.Engine.Headless;
using Random = Posy.Engine.Core.Random;

namespace Posy.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        using var host = HeadlessHost.Start();
        Random.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        // Rules out a generator that repeats itself by giving the same few numbers.
        Assert.True(first.Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    public void IntegerRangeExcludesTheMaximumAndReachesEveryOtherValue(int min, int max)
    {
        using var host = HeadlessHost.Start();
        Random.Seed(1);
        // At most six values are possible, so 2000 draws leave practically no chance of missing
        // one. The range from -3 to 2 must give -3, -2, -1, 0 and 1.
        var seen = Enumerable.Range(0, 2000).Select(_ => Random.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// A maximum equal to or below the minimum is no error: 5 to 2 gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesTheMinimum(int min, int max)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(min, Random.Range(min, max));
    }

    /// <summary>
    /// The ends may come in either order, as in 4 to 1, and equal ends give that number.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(4f, 1f)]
    [InlineData(7f, 7f)]
    public void FloatRangeStaysWithinBothEnds(float a, float b)
    {
        using var host = HeadlessHost.Start();
        Random.Seed(3);
        for (var i = 0; i < 5000; i++)
        {
            var x = Random.Range(a, b);
            // Unlike the integer range, the upper end is allowed here.
            Assert.InRange(x, MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    [Fact]
    public void ValueCoversTheWholeUnitInterval()
    {
        using var host = HeadlessHost.Start();
        Random.Seed(5);
        var draws = Enumerable.Range(0, 20000).Select(_ => Random.value).ToArray();
        Assert.All(draws, v => Assert.InRange(v, 0f, 1f));
        Assert.True(draws.Min() < 0.01f && draws.Max() > 0.99f);
        // The mean of 20000 even draws strays by about 0.29 / 141 = 0.002, so 0.02 either way
        // leaves ample room.
        Assert.InRange(draws.Average(), 0.48, 0.52);
    }

    [Fact]
    public void ANewRunForgetsTheSeed()
    {
        int[] seeded;
        // The block ends the first run before the next host starts, so the seed set inside must be
        // gone.
        using (HeadlessHost.Start())
        {
            Random.Seed(9);
            seeded = Enumerable.Range(0, 8).Select(_ => Random.Range(0, 1_000_000)).ToArray();
        }
        using var host = HeadlessHost.Start();
        // Eight equal draws out of a million values each would be no chance, so a match would mean
        // the seed had carried over.
        Assert.NotEqual(seeded, Enumerable.Range(0, 8).Select(_ => Random.Range(0, 1_000_000)).ToArray());
    }
}
