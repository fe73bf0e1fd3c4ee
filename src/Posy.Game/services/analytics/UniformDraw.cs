namespace Quillby;

/// <summary>Draws for the services' sampling decisions, from the game's one random source.</summary>
public static class UniformDraw
{
    private const int Steps = 1 << 24;

    /// <summary>A number from 0 up to but not including 1.</summary>
    public static double Fraction() => Posy.Engine.Core.Random.Range(0, Steps) / (double)Steps;
}
