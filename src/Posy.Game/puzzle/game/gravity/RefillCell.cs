namespace Brixel.Game.Common;

/// <summary>An open cell to fill from above; the new tile starts <c>cellsAbove</c> cells above the column's top cell.</summary>
public readonly record struct RefillCell(int x, int y, int cellsAbove);
