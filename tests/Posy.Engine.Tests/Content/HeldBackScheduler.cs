namespace Posy.Engine.Tests.Content;

/// <summary>A scheduler whose tasks wait until the test runs them: what was queued, and what happens before it runs, can be seen.</summary>
internal sealed class HeldBackScheduler : TaskScheduler
{
    private readonly List<Task> queued = new();

    public int Count
    {
        get { lock (queued) return queued.Count; }
    }

    public void RunAll()
    {
        Task[] tasks;
        lock (queued)
        {
            tasks = queued.ToArray();
            queued.Clear();
        }
        foreach (var task in tasks) TryExecuteTask(task);
    }

    protected override void QueueTask(Task task)
    {
        lock (queued) queued.Add(task);
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (queued) return queued.ToArray();
    }
}
