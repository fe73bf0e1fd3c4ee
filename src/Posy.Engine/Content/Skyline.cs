namespace Posy.Engine.Content;

/// <summary>
/// The top edge of what is placed on a page so far, as runs of equal height from the left: where a picture of a given
/// width can go lowest, and the edge once it is there.
/// </summary>
internal sealed class Skyline
{
    private List<(int x, int y, int width)> runs;
    private List<(int x, int y, int width)> spare = [];

    public Skyline(int width) => runs = [(0, 0, width)];

    /// <summary>Empty again, that wide.</summary>
    public void Reset(int width)
    {
        runs.Clear();
        runs.Add((0, 0, width));
    }

    /// <summary>The lowest place (the leftmost of those) for something that wide; the page's whole width when nothing fits.</summary>
    public (int x, int y) Lowest(int width)
    {
        var best = (x: 0, y: int.MaxValue);
        var end = runs[^1].x + runs[^1].width;
        for (var i = 0; i < runs.Count && runs[i].x + width <= end; i++)
        {
            var top = 0;
            for (var j = i; j < runs.Count && runs[j].x < runs[i].x + width; j++) top = Math.Max(top, runs[j].y);
            if (top < best.y) best = (runs[i].x, top);
        }
        return best.y == int.MaxValue ? (0, runs.Max(r => r.y)) : best;
    }

    /// <summary>Raises the edge over [x, x + width) to y + height.</summary>
    public void Add(int x, int y, int width, int height)
    {
        var right = x + width;
        spare.Clear();
        foreach (var run in runs)
            if (run.x < x) Append(run.x, run.y, Math.Min(run.width, x - run.x));
        Append(x, y + height, width);
        foreach (var run in runs)
            if (run.x + run.width > right) Append(Math.Max(run.x, right), run.y, run.x + run.width - Math.Max(run.x, right));
        (runs, spare) = (spare, runs);
    }

    /// <summary>The next run of the edge being made, joined to the one before when they are as high.</summary>
    private void Append(int x, int y, int width)
    {
        if (spare.Count > 0 && spare[^1].y == y) spare[^1] = (spare[^1].x, y, spare[^1].width + width);
        else spare.Add((x, y, width));
    }
}
