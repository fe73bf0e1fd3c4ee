namespace Brixel.Game.Common;

/// <summary>A block no explosion removes.</summary>
public sealed class Unbreakable : SpecialBlock
{
    public Unbreakable()
    {
        type = SpecialBlockType.Unbreakable;
        destructable = false;
    }
}
