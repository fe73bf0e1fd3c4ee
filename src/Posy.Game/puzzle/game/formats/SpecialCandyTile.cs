namespace Brixel.Game.Common;

/// <summary>A striped, wrapped or colour-bomb candy placed by the level (colour ignored for colour bombs).</summary>
public sealed class SpecialCandyTile : LevelTile
{
    public SpecialCandyType type;
    public CandyColor color;
}
