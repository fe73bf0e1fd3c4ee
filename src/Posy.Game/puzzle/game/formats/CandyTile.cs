namespace Brixel.Game.Common;

/// <summary>A plain candy of one colour, or a random colour that makes no line at set-up.</summary>
public sealed class CandyTile : LevelTile
{
    public CandyType type;
}
