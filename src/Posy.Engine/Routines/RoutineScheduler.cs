using System.Collections;
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Posy.Engine.Routines;

/// <summary>
/// Steps routines. A routine runs at once up to its first yield, then resumes at the routine phase of
/// a later frame: after <c>null</c> the next frame, after <see cref="WaitForSeconds"/> the first frame at
/// which that much time has passed, after <see cref="WaitForEndOfFrame"/> once this frame is drawn.
/// Yielding another iterator runs it as a nested step; yielding a <see cref="Routine"/> waits for it.
/// A routine stops when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private const float Epsilon = 1e-5f;
    private readonly List<Routine> running = new();
    private readonly List<Routine> buffer = new();

    public int Count => running.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
        running.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        // Called for every destroyed component, so it walks the list in place instead of copying it.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner != owner) continue;
            running[i].IsRunning = false;
            running.RemoveAt(i);
        }
    }

    internal void StepFrame() => StepWhere(r => r.waitingOn is not WaitForEndOfFrame && IsReady(r));

    internal void StepEndOfFrame() => StepWhere(r => r.waitingOn is WaitForEndOfFrame);

    private void StepWhere(Func<Routine, bool> ready)
    {
        buffer.Clear();
        buffer.AddRange(running);
        foreach (var r in buffer)
        {
            if (!r.IsRunning) continue;
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy))
            {
                Stop(r);
                continue;
            }
            if (ready(r)) Advance(r);
        }
    }

    private static bool IsReady(Routine r) => r.waitingOn switch
    {
        null => Time.FrameCount > r.yieldedOnFrame,
        WaitForSeconds => Time.TimeSinceStart + Epsilon >= r.resumeAt,
        WaitForSecondsRealtime => Time.RealtimeSinceStartup + Epsilon >= r.resumeAt,
        WaitUntil until => until.Condition(),
        Routine other => !other.IsRunning,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.Owner?.GetType().Name ?? "no owner"} failed: {e}");
                Stop(r);
                return;
            }
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { Stop(r); return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { r.stack.Push(nested); continue; }
            r.waitingOn = yielded;
            r.yieldedOnFrame = Time.FrameCount;
            r.resumeAt = yielded switch
            {
                WaitForSeconds w => Time.TimeSinceStart + w.Seconds,
                WaitForSecondsRealtime w => Time.RealtimeSinceStartup + w.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
