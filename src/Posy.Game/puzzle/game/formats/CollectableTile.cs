namespace Brixel.Game.Common;

/// <summary>A cherry or a watermelon that leaves the board at the bottom.</summary>
public sealed class CollectableTile : LevelTile
{
    public CollectableType type;
}
