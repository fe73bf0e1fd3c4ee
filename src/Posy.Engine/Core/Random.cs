namespace Posy.Engine.Core;

/// <summary>
/// The game's one source of random numbers. Unseeded it starts from a fresh seed per run;
/// <see cref="Seed"/> (the --seed option, tests) makes every later draw repeatable.
/// </summary>
public static class Random
{
    // value is k / Steps for k in 0..Steps, so both 0 and 1 can come out.
    private const int Steps = 1 << 24;

    private static System.Random source = new();

    static Random() => Runtime.ResetHooks += () => source = new System.Random();

    /// <summary>A number between 0 and 1, both included.</summary>
    public static float value => source.Next(0, Steps + 1) / (float)Steps;

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, both included (in either order).</summary>
    public static float Range(float min, float max) => min + (max - min) * value;
}
