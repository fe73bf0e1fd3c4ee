using Posy.Engine.Core;

/// <summary>What a protected button hands to the parental gate: what to run on a right answer, a wrong one, and on closing.</summary>
public sealed class ParentalGateButtonLock : Component
{
    public readonly List<Action> onCorrectAnswer = new();
    public readonly List<Action> onWrongAnswer = new();
    public readonly List<Action> onClose = new();

    public static void Run(List<Action> callbacks)
    {
        foreach (var callback in callbacks.ToList()) callback();
    }
}
