/*
 * Scores the moves on a board with the caller's value function, first the detected swaps that make
 * a line, then neighbouring pairs that form a combo. One running best spans both passes, so their
 * values must be on the same scale. Null comes back when no move scores above zero.
 */
using Brixel.Game.Common;

namespace LevelChecker;

/// <summary>Walks every move on offer (lines and combos) and keeps the one a value function likes best.</summary>
public static class MoveChooser
{
    public static (Tile dragged, Tile target)? Best(GameBoard board, Func<MovePreview, double> value)
    {
        (Tile, Tile)? best = null;
        var bestValue = 0.0;
        board.DetectPossibleSwaps();
        foreach (var swap in board.possibleSwaps)
        {
            if (swap.tileA == null || swap.tileB == null) continue;
            if (MovePreview.OfSwap(board, swap.tileA, swap.tileB) is not { } preview) continue;
            var v = value(preview);
            // Strictly greater, so on a tie the move found first stays, and a swap beats a combo
            // of equal value.
            if (v > bestValue) (best, bestValue) = ((swap.tileA, swap.tileB), v);
        }
        foreach (var (a, b) in NeighbourPairs(board))
        {
            // The combo is asked for as (b, a), while the preview and the returned move treat a as
            // dragged onto b.
            if (board.comboDetector.GetCombo(b, a) == null || IsLocked(board, a) || IsLocked(board, b)) continue;
            var v = value(MovePreview.OfCombo(board, a, b));
            if (v > bestValue) (best, bestValue) = ((a, b), v);
        }
        return best;
    }

    /// <summary>
    /// Looks only right and down, so each pair comes up once, with the left or upper tile first.
    /// </summary>
    private static IEnumerable<(Tile, Tile)> NeighbourPairs(GameBoard board)
    {
        for (var y = 0; y < board.Height; y++)
            for (var x = 0; x < board.Width; x++)
            {
                if (board.GetTile(x, y) is not { } tile) continue;
                if (board.GetTile(x + 1, y) is { } right) yield return (tile, right);
                if (board.GetTile(x, y + 1) is { } below) yield return (tile, below);
            }
    }

    private static bool IsLocked(GameBoard board, Tile tile) => tile is SpecialBlock || board.GetElement(tile.x, tile.y) == ElementType.Ice;
}
