namespace Brixel.Game.Common;

/// <summary>The puzzle's economy and score table. Members a file leaves out keep these defaults.</summary>
public sealed class GameConfiguration
{
    public int maxLives;
    public int timeToNextLife;
    public int livesRefillCost;
    public int initialCoins;
    public int initialDiamonds;
    public int rewardedDiamondsForLevel;
    public int numExtraMoves;
    public int extraMovesCost;
    public int numExtraTime;
    public int extraTimeCost;
    public int defaultTileScore;
    public List<ScoreOverride> scoreOverrides = new();
    public Dictionary<BoosterType, int> ingameBoosterAmount = EveryBooster(1);
    public Dictionary<BoosterType, int> ingameBoosterCost = EveryBooster(100);
    public int rewardedAdCoins;
    public List<IapItem> iapItems = new();

    /// <summary>Points for destroying a board tile, priced by its class (special candy, block, collectable, candy).</summary>
    public int GetTileScore(Tile tile) => GetTileScore(tile.ScoreType);

    /// <summary>Points for destroying a tile of that class: the first matching override, else the default.</summary>
    public int GetTileScore(TileScoreType type)
    {
        foreach (var o in scoreOverrides)
            if (o is TileScore t && t.type == type) return t.score;
        return defaultTileScore;
    }

    /// <summary>Points for removing one layer of that element: the first matching override, else the default.</summary>
    public int GetElementScore(ElementType type)
    {
        foreach (var o in scoreOverrides)
            if (o is ElementScore e && e.type == type) return e.score;
        return defaultTileScore;
    }

    private static Dictionary<BoosterType, int> EveryBooster(int value) =>
        Enum.GetValues<BoosterType>().ToDictionary(b => b, _ => value);
}
