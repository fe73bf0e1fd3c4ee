/// <summary>
/// Copy-on-write lists of event handlers. Subscribing and unsubscribing build a new array and swap it in
/// only if the field still holds the array it was built from, so a change never tears a list; a raise
/// reads the field once and walks that snapshot, so handlers added or removed during a raise count from
/// the next raise on.
/// </summary>
internal static class HandlerList
{
    public static void Add<T>(ref T[] field, T? handler) where T : Delegate
    {
        if (handler == null) return;
        while (true)
        {
            var current = Volatile.Read(ref field);
            var next = new T[current.Length + 1];
            current.CopyTo(next, 0);
            next[^1] = handler;
            if (Interlocked.CompareExchange(ref field, next, current) == current) return;
        }
    }

    /// <summary>Removes the last subscription with the same receiver and method; does nothing when there is none.</summary>
    public static void Remove<T>(ref T[] field, T? handler) where T : Delegate
    {
        if (handler == null) return;
        while (true)
        {
            var current = Volatile.Read(ref field);
            var index = Array.FindLastIndex(current, h => h.Equals(handler));
            if (index < 0) return;
            var next = new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref field, next, current) == current) return;
        }
    }

    public static T[] Snapshot<T>(ref T[] field) where T : Delegate => Volatile.Read(ref field);
}
