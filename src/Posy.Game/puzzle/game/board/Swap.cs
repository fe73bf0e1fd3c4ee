namespace Brixel.Game.Common;

/// <summary>Two neighbouring tiles whose exchange makes a line.</summary>
public sealed record Swap(Tile tileA, Tile tileB);
