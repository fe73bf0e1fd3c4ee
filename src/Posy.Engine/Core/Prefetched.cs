namespace Posy.Engine.Core;

/// <summary>
/// A value read on a worker thread ahead of its first use (at start-up, while the loading screen shows), taken once
/// by the main thread when it asks for the same thing. The worker only reads and decodes: it logs nothing and
/// changes no shared state, so a read that meets a problem just yields null and the caller reads again the usual
/// way, with the usual log lines and fallbacks.
/// </summary>
public sealed class Prefetched<T> where T : class
{
    private string? key;
    private Task<T?>? work;

    /// <summary>Starts <paramref name="read"/> of <paramref name="what"/> on a worker, unless a read is already waiting to be taken.</summary>
    public void Begin(string what, Func<T?> read)
    {
        if (work != null) return;
        key = what;
        work = Task.Run(() => ReadQuietly(read));
    }

    /// <summary>The worker's value for <paramref name="what"/> (waiting for it if it is still busy), or null when none was begun or it found none.</summary>
    public T? Take(string what)
    {
        if (work == null || key != what) return null;
        var taken = work;
        Forget();
        return taken.Result;
    }

    /// <summary>Drops a read nobody took (a new run starts from the files again).</summary>
    public void Forget()
    {
        work = null;
        key = null;
    }

    private static T? ReadQuietly(Func<T?> read)
    {
        try
        {
            return read();
        }
        catch (Exception)
        {
            // The caller's own read meets the same problem and reports it.
            return null;
        }
    }
}
