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
