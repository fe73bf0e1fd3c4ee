namespace Brixel.Game.Common;

/// <summary>A marshmallow, chocolate or unbreakable block.</summary>
public sealed class SpecialBlockTile : LevelTile
{
    public SpecialBlockType type;
}
