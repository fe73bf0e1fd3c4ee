namespace Brixel.Game.Common;

/// <summary>One tile moving down its column from row <c>fromY</c> to row <c>toY</c>.</summary>
public readonly record struct TileFall(Tile tile, int x, int fromY, int toY);
