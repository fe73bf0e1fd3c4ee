/*
 * Numeric order fixes where each colour's pool sits in BoardBuilder's lists.
 */
namespace Brixel.Game.Common;

public enum CandyColor
{
    Blue = 0,
    Green = 1,
    Orange = 2,
    Purple = 3,
    Red = 4,
    Yellow = 5,
}
