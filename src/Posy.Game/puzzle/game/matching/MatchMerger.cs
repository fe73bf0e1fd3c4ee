namespace Brixel.Game.Common;

/// <summary>Chooses which detected matches a pass handles, and in which order.</summary>
public static class MatchMerger
{
    /// <summary>
    /// T shapes win over L shapes, which win over straight lines; straight lines that share a tile with a
    /// kept shape are dropped (verticals also give way to horizontals). Largest first, then by type value;
    /// matches that rank the same keep the order they were found in.
    /// </summary>
    public static List<Match> Merge(List<Match> tShaped, List<Match> lShaped, List<Match> horizontal, List<Match> vertical)
    {
        var shapes = tShaped.Count > 0 ? tShaped : lShaped;
        var merged = new List<Match>(shapes.Count + horizontal.Count + vertical.Count);
        if (shapes.Count > 0)
        {
            merged.AddRange(shapes);
            AddUnshared(merged, horizontal, shapes);
            AddUnshared(merged, vertical, shapes);
        }
        else
        {
            merged.AddRange(horizontal);
            AddUnshared(merged, vertical, horizontal);
        }
        SortStably(merged);
        return merged;
    }

    private static void AddUnshared(List<Match> merged, List<Match> lines, List<Match> kept)
    {
        foreach (var line in lines)
            if (!SharesTileWithAny(line, kept)) merged.Add(line);
    }

    private static bool SharesTileWithAny(Match line, List<Match> kept)
    {
        foreach (var match in kept)
            if (line.SharesTileWith(match)) return true;
        return false;
    }

    /// <summary>An insertion sort: a pass finds a handful of matches, and equal ones must not swap places.</summary>
    private static void SortStably(List<Match> matches)
    {
        for (var i = 1; i < matches.Count; i++)
        {
            var match = matches[i];
            var j = i - 1;
            for (; j >= 0 && HandledBefore(match, matches[j]); j--) matches[j + 1] = matches[j];
            matches[j + 1] = match;
        }
    }

    private static bool HandledBefore(Match a, Match b) =>
        a.tiles.Count != b.tiles.Count ? a.tiles.Count > b.tiles.Count : (int)a.type > (int)b.type;
}
