namespace Brixel.Game.Common;

/// <summary>A group of same-coloured candies found by one detector.</summary>
public sealed class Match(MatchType type)
{
    public MatchType type = type;
    public readonly List<Tile> tiles = new();

    public void AddTile(Tile tile) => tiles.Add(tile);

    public bool SharesTileWith(Match other)
    {
        foreach (var tile in tiles)
            if (other.tiles.Contains(tile)) return true;
        return false;
    }
}
