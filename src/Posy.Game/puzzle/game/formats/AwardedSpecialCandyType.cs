/*
 * Chooses which kind a level awards; levels that omit it get Striped.
 */
namespace Brixel.Game.Common;

public enum AwardedSpecialCandyType
{
    Striped = 0,
    Wrapped = 1,
}
