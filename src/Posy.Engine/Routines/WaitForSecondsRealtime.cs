namespace Posy.Engine.Routines;

/// <summary>Yielded from a routine: resume once this many unscaled seconds have passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
