namespace Posy.Bench.Storage;

/// <summary>What one fuzzing run found, printed as counts: every loss, crash and hang should be 0.</summary>
public sealed class FuzzCounts(string what, string refusedAs = "refused and kept aside")
{
    public int files;
    public int read;
    public int refused;
    public int crashes;
    public int hangs;
    public int overMemory;
    public int originalsNotKept;
    public int played;
    public long mostBytes;
    public string firstProblem = "";

    /// <summary>Runs one load (or play) and counts what it did; false when it hung, and nothing more can be run.</summary>
    public bool Measure(Action work, int size, TimeSpan limit, bool isLoad = true)
    {
        if (!Measured.Run(work, limit, out var allocated, out var error))
        {
            hangs++;
            Problem($"a file of {size} bytes did not finish within {limit.TotalSeconds} s");
            return false;
        }
        mostBytes = Math.Max(mostBytes, allocated);
        if (isLoad && allocated > Measured.MemoryLimit)
        {
            overMemory++;
            Problem($"a load of {size} bytes allocated {allocated >> 20} MB");
        }
        if (error != null)
        {
            crashes++;
            Problem(error.GetType().Name + ": " + error.Message);
        }
        return true;
    }

    /// <summary>
    /// Counts the file as read or refused, or as lost when it was neither left in place nor kept aside (or when the
    /// loader's state does not agree: <paramref name="stateAgrees"/> false, such as progress kept from a refused file).
    /// </summary>
    public void CountKept(string path, byte[] original, bool stateAgrees = true)
    {
        if (!KeptCheck.Kept(path, original, out var wasRefused) || !stateAgrees)
        {
            originalsNotKept++;
            Problem($"a file of {original.Length} bytes was neither left in place nor kept aside");
        }
        if (wasRefused) refused++; else read++;
    }

    public void Problem(string description)
    {
        if (firstProblem.Length == 0) firstProblem = description;
    }

    public void Print(TimeSpan elapsed)
    {
        Console.WriteLine($"{what}: {files} files in {elapsed.TotalSeconds:F1} s: read {read}, {refusedAs} {refused}{(played > 0 ? $", played {played}" : "")}");
        Console.WriteLine($"  crashes {crashes}, hangs over 1 s {hangs}, loads over 64 MB {overMemory}, originals not kept {originalsNotKept}; most allocated by one load {mostBytes / 1024} KiB");
        if (firstProblem.Length > 0) Console.WriteLine("  first problem: " + firstProblem);
    }

    public bool Clean => crashes == 0 && hangs == 0 && overMemory == 0 && originalsNotKept == 0;
}
