/*
 * Gathers the tiles of whole rows or columns into the caller's list and places a stripe effect on
 * each; the exploding itself is left to the caller.
 */
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>The striped combos: they collect whole rows and columns, with a stripe effect on every tile swept.</summary>
public abstract class SweepingCombo : Combo
{
    public static void ExplodeRow(GameBoard board, FxPool? fxPool, List<Tile> tilesToExplode, int y)
    {
        // An outside row adds nothing, so a sweep around an edge cell needs no bounds check.
        if (y < 0 || y >= board.Height) return;
        for (var x = 0; x < board.Width; x++)
        {
            if (board.GetTile(x, y) is not { } tile) continue;
            tilesToExplode.Add(tile);
            fxPool?.Place(fxPool.horizontalStripeExplosion, tile.transform.Position);
        }
    }

    public static void ExplodeColumn(GameBoard board, FxPool? fxPool, List<Tile> tilesToExplode, int x)
    {
        if (x < 0 || x >= board.Width) return;
        for (var y = 0; y < board.Height; y++)
        {
            // Tiles already listed are skipped: after row 2, column 3 leaves out (3, 2).
            // ExplodeRow has no such test, so sweep rows before columns to list a crossing once.
            if (board.GetTile(x, y) is not { } tile || tilesToExplode.Contains(tile)) continue;
            tilesToExplode.Add(tile);
            fxPool?.Place(fxPool.verticalStripeExplosion, tile.transform.Position);
        }
    }
}
