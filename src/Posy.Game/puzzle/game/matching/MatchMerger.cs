namespace Brixel.Game.Common;

/// <summary>Chooses which detected matches a pass handles, and in which order.</summary>
public static class MatchMerger
{
    /// <summary>
    /// T shapes win over L shapes, which win over straight lines; straight lines that share a tile with a
    /// kept shape are dropped (verticals also give way to horizontals). Largest first, then by type value.
    /// </summary>
    public static List<Match> Merge(List<Match> tShaped, List<Match> lShaped, List<Match> horizontal, List<Match> vertical)
    {
        var shapes = tShaped.Count > 0 ? tShaped : lShaped;
        var merged = new List<Match>();
        if (shapes.Count > 0)
        {
            merged.AddRange(shapes);
            merged.AddRange(horizontal.Where(m => !shapes.Any(m.SharesTileWith)));
            merged.AddRange(vertical.Where(m => !shapes.Any(m.SharesTileWith)));
        }
        else
        {
            merged.AddRange(horizontal);
            merged.AddRange(vertical.Where(m => !horizontal.Any(m.SharesTileWith)));
        }
        return merged.OrderByDescending(m => m.tiles.Count).ThenByDescending(m => (int)m.type).ToList();
    }
}
