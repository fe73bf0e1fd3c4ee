/*
 * Gives SpecialBlock the type it uses for effects and game state.
 */
namespace Brixel.Game.Common;

public sealed class Marshmallow : SpecialBlock
{
    public Marshmallow() => type = SpecialBlockType.Marshmallow;
}
