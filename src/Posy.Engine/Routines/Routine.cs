using System.Collections;
using Posy.Engine.Core;

namespace Posy.Engine.Routines;

/// <summary>A running stepped routine: an iterator advanced by the runtime, owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal float resumeAt;
    internal int yieldedOnFrame;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; internal set; } = true;
}
