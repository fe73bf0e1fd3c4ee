/*
 * Splits striped candies by direction, which AwardedSpecialCandyType does not do.
 */
namespace Brixel.Game.Common;

public enum SpecialCandyType
{
    HorizontalStriped = 0,
    VerticalStriped = 1,
    Wrapped = 2,
    ColorBomb = 3,
}
