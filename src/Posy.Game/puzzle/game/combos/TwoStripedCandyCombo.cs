/*
 * Resolves a swap of two striped candies by turning their stripe directions into rows and columns
 * to sweep. One list is shared by the inherited sweep helpers, and the tiles in it are exploded
 * before the combo finishes.
 */
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Two horizontal stripes sweep three rows, two vertical ones three columns, a mixed pair a cross.</summary>
public sealed class TwoStripedCandyCombo : SweepingCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool)
    {
        var a = (StripedCandy)tileA;
        var b = (StripedCandy)tileB;
        int x = b.x, y = b.y;
        var swept = new List<Tile>();
        if (a.direction == StripeDirection.Horizontal && b.direction == StripeDirection.Horizontal)
        {
            // With y = 4 this passes rows 3, 4 and 5; at y = 0 it also passes -1, so the range is
            // left to ExplodeRow.
            for (var row = y - 1; row <= y + 1; row++) ExplodeRow(board, fxPool, swept, row);
        }
        else if (a.direction == StripeDirection.Vertical && b.direction == StripeDirection.Vertical)
        {
            for (var column = x - 1; column <= x + 1; column++) ExplodeColumn(board, fxPool, swept, column);
        }
        else
        {
            ExplodeRow(board, fxPool, swept, y);
            ExplodeColumn(board, fxPool, swept, x);
        }
        // The shared list is exploded only after the last sweep call has returned.
        foreach (var tile in swept) board.ExplodeTileNonRecursive(tile);
        Finish(board, "LineVerticalHorizontal");
    }
}
