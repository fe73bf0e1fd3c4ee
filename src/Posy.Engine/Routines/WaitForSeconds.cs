namespace Posy.Engine.Routines;

/// <summary>Yielded from a routine: resume in the first frame at which this many scaled seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
