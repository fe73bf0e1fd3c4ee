/*
 * Keys the booster amount, cost and availability tables of configuration and levels.
 */
namespace Brixel.Game.Common;

public enum BoosterType
{
    Lollipop = 0,
    Bomb = 1,
    Switch = 2,
    ColorBomb = 3,
}
