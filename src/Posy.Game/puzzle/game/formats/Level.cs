namespace Brixel.Game.Common;

/// <summary>One level file: the board layout (row-major, row 0 at the top), the limit, the goals and options.</summary>
public sealed class Level
{
    public int id;
    public int width;
    public int height;
    public List<LevelTile?> tiles = new();
    public LimitType limitType = LimitType.Moves;
    public int limit;
    public List<Goal> goals = new();
    public List<CandyColor> availableColors = new();
    public bool awardSpecialCandies;
    public AwardedSpecialCandyType awardedSpecialCandyType = AwardedSpecialCandyType.Striped;
    public int collectableChance;
    public Dictionary<BoosterType, bool> availableBoosters = new();

    /// <summary>A booster the file does not mention is not offered.</summary>
    public bool IsBoosterAvailable(BoosterType type) => availableBoosters.TryGetValue(type, out var available) && available;

    /// <summary>What makes this level unplayable, or null when the board can be built from it.</summary>
    public string? FindProblem()
    {
        if (width < 1 || height < 1) return $"the board must be at least 1 x 1 but is {width} x {height}";
        if (width > MaxSide || height > MaxSide) return $"the board must be at most {MaxSide} x {MaxSide} but is {width} x {height}";
        if (tiles == null || tiles.Count != width * height)
            return $"it has {tiles?.Count ?? 0} tiles where {width} x {height} needs {width * height}";
        if (availableColors == null || availableColors.Count == 0) return "availableColors is empty, so the board cannot be filled";
        if (availableColors.Distinct().Count() < 2) return "availableColors needs at least two colours, or every refill would match again for ever";
        if (goals == null || goals.Any(g => g == null)) return "goals holds an empty entry";
        if (collectableChance < 0 || collectableChance > 100) return $"collectableChance must be 0 to 100 but is {collectableChance}";
        return null;
    }

    /// <summary>Large enough for any authored board; keeps a damaged file from asking for a huge grid.</summary>
    public const int MaxSide = 32;
}
