namespace Brixel.Game.Common;

/// <summary>A cherry or watermelon: explosions pass it by; it is collected when it reaches the bottom.</summary>
public sealed class Collectable : Tile
{
    public CollectableType type;

    public override TileScoreType ScoreType => TileScoreType.Collectable;
}
