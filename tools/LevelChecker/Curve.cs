namespace LevelChecker;

/// <summary>
/// The difficulty curve the shipped levels are held to, for the goal-aware player with the thinking pause:
/// the first levels nearly always won, the later ones most of the time, and no sudden wall between two levels.
/// </summary>
public static class Curve
{
    /// <summary>Levels whose own threshold differs from the curve's (none so far; add a level here with a reason).</summary>
    private static readonly Dictionary<int, double> Exceptions = new();

    /// <summary>The highest level that must be won at least nine times in ten.</summary>
    public const int LastEasyLevel = 29;

    /// <summary>How much lower than the level before it a level's win rate may be.</summary>
    public const double LargestDrop = 0.10;

    public static double Threshold(int level) =>
        Exceptions.TryGetValue(level, out var own) ? own : level <= LastEasyLevel ? 0.90 : 0.80;

    /// <summary>The levels (of consecutive pairs both checked) that fall more than the largest drop below the one before.</summary>
    public static List<int> Drops(IReadOnlyList<LevelReport> reports, string player)
    {
        var drops = new List<int>();
        for (var i = 1; i < reports.Count; i++)
        {
            var before = reports[i - 1];
            var level = reports[i];
            if (level.Level != before.Level + 1) continue;
            if (level.WinRate(player) < before.WinRate(player) - LargestDrop - 1e-9) drops.Add(level.Level);
        }
        return drops;
    }
}
