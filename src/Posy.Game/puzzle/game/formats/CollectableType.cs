/*
 * Numeric order fixes each kind's position in the collectable pool list.
 */
namespace Brixel.Game.Common;

public enum CollectableType
{
    Cherry = 0,
    Watermelon = 1,
}
