namespace Brixel.Game.Common;

/// <summary>No cell at all: nothing is placed here, nothing falls into it, no background square.</summary>
public sealed class HoleTile : LevelTile
{
}
