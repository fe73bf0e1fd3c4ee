/*
 * Fixes the block type that SpecialBlock's effect and game-state methods read.
 */
namespace Brixel.Game.Common;

public sealed class Chocolate : SpecialBlock
{
    public Chocolate() => type = SpecialBlockType.Chocolate;
}
