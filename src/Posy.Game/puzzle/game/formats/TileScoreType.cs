/*
 * Groups tiles for scoring, so that overrides price a whole class.
 */
namespace Brixel.Game.Common;

public enum TileScoreType
{
    NormalCandy = 0,
    SpecialCandy = 1,
    SpecialBlock = 2,
    Collectable = 3,
}
