/*
 * Pairs a tile class with its points; GetTileScore takes the first match.
 */
namespace Brixel.Game.Common;

public sealed class TileScore : ScoreOverride
{
    public TileScoreType type;
}
