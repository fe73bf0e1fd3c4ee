namespace Posy.Engine.Routines;

/// <summary>Yielded from a routine: resume after this frame has been drawn, before it is presented.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
