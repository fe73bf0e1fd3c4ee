namespace Posy.Bench.Storage;

/// <summary>Runs one load on a worker with a time limit and counts the bytes it allocated.</summary>
public static class Measured
{
    public const long MemoryLimit = 64L << 20;

    /// <summary>A load that takes longer counts as a hang: 1 s in the benchmark; the tests allow more on a busy machine.</summary>
    public static TimeSpan LoadLimit { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>False when the work did not finish in time (a hang); <paramref name="error"/> holds what it threw.</summary>
    public static bool Run(Action work, TimeSpan limit, out long bytes, out Exception? error)
    {
        long allocated = 0;
        var task = Task.Run(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                work();
            }
            finally
            {
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        });
        var finished = task.Wait(limit) || false;
        bytes = allocated;
        error = finished && task.IsFaulted ? task.Exception!.InnerException : null;
        return finished;
    }
}
