/*
 * BoardBuilder adds its block pools by hand in this numeric order.
 */
namespace Brixel.Game.Common;

public enum SpecialBlockType
{
    Marshmallow = 0,
    Chocolate = 1,
    Unbreakable = 2,
}
