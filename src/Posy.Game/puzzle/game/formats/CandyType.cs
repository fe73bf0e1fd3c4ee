/*
 * The first six values line up with CandyColor; RandomCandy follows them.
 */
namespace Brixel.Game.Common;

public enum CandyType
{
    BlueCandy = 0,
    GreenCandy = 1,
    OrangeCandy = 2,
    PurpleCandy = 3,
    RedCandy = 4,
    YellowCandy = 5,
    RandomCandy = 6,
}
