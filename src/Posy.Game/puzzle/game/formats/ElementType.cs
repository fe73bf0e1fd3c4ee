/*
 * None is the default and means the cell has no overlay.
 */
namespace Brixel.Game.Common;

public enum ElementType
{
    None = 0,
    Honey = 1,
    Ice = 2,
    Syrup1 = 3,
    Syrup2 = 4,
}
