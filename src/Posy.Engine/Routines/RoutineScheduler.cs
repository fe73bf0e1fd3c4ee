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
    // Stopped routines stay in the list, marked, until the end of the next pass, so that passes walk it by index.
    private readonly List<Routine> running = new();

    public int Count => running.Count(r => r.IsRunning);

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.IsRunning = false;

    public void StopAll(Component owner)
    {
        // Called for every destroyed component: mark only; the next pass drops what is stopped.
        foreach (var r in running)
            if (r.Owner == owner) Stop(r);
    }

    internal void StepFrame() => StepWhere(r => r.waitingOn is not WaitForEndOfFrame && IsReady(r));

    internal void StepEndOfFrame() => StepWhere(r => r.waitingOn is WaitForEndOfFrame);

    private void StepWhere(Func<Routine, bool> ready)
    {
        // Routines started during this pass have already run to their first wait; they start counting next pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy))
            {
                Stop(r);
                continue;
            }
            if (ready(r)) Advance(r);
        }
        running.RemoveAll(r => !r.IsRunning);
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
