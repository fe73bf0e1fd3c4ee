/*
 * Tells T, L and straight matches apart, the latter by axis.
 */
namespace Brixel.Game.Common;

public enum MatchType
{
    TShaped = 0,
    LShaped = 1,
    Horizontal = 2,
    Vertical = 3,
}
