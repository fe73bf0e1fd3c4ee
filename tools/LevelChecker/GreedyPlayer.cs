using Brixel.Game.Common;

namespace LevelChecker;

/// <summary>
/// A simple player: of all the swaps on offer (lines and combos of special candies) it takes the one that
/// destroys the most tiles right away, counting what the special candies in the lines would reach.
/// </summary>
public static class GreedyPlayer
{
    /// <summary>The chosen pair (the dragged tile first), or null when there is nothing to play.</summary>
    public static (Tile dragged, Tile target)? ChooseMove(GameBoard board)
    {
        (Tile, Tile)? best = null;
        var bestValue = 0;
        board.DetectPossibleSwaps();
        foreach (var swap in board.possibleSwaps)
        {
            if (swap.tileA == null || swap.tileB == null) continue;
            var value = LineValue(board, swap.tileA, swap.tileB);
            if (value > bestValue) (best, bestValue) = ((swap.tileA, swap.tileB), value);
        }
        foreach (var (a, b) in NeighbourPairs(board))
        {
            var combo = board.comboDetector.GetCombo(b, a);
            if (combo == null || IsLocked(board, a) || IsLocked(board, b)) continue;
            var value = ComboValue(board, a, b);
            if (value > bestValue) (best, bestValue) = ((a, b), value);
        }
        return best;
    }

    /// <summary>Tiles in the lines the swap would make, plus the reach of special candies among them.</summary>
    private static int LineValue(GameBoard board, Tile a, Tile b)
    {
        Exchange(board, a, b);
        var matches = MatchMerger.Merge(
            board.tShapedMatchDetector.DetectMatches(board),
            board.lShapedMatchDetector.DetectMatches(board),
            board.horizontalMatchDetector.DetectMatches(board),
            board.verticalMatchDetector.DetectMatches(board));
        Exchange(board, a, b);
        var matched = matches.SelectMany(m => m.tiles).Distinct().ToList();
        var value = matched.Count;
        foreach (var tile in matched)
            value += tile switch
            {
                StripedCandy { direction: StripeDirection.Horizontal } => board.Width,
                StripedCandy => board.Height,
                WrappedCandy => 9,
                _ => 0,
            };
        // A match of four or more also leaves a special candy behind.
        value += matches.Sum(m => m.tiles.Count >= 4 ? 4 : 0);
        return value;
    }

    private static int ComboValue(GameBoard board, Tile a, Tile b)
    {
        var cells = board.Width * board.Height;
        return (a, b) switch
        {
            (ColorBomb, ColorBomb) => cells,
            (ColorBomb, WrappedCandy) or (WrappedCandy, ColorBomb) => cells / 2,
            (ColorBomb, StripedCandy) or (StripedCandy, ColorBomb) => cells / 2,
            (ColorBomb, Candy c) => SameColour(board, c.color),
            (Candy c, ColorBomb) => SameColour(board, c.color),
            (WrappedCandy, WrappedCandy) => 25,
            (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy) => 3 * (board.Width + board.Height),
            _ => board.Width + board.Height,
        };
    }

    private static int SameColour(GameBoard board, CandyColor color) => board.tiles.Count(t => t is Candy c && c.color == color);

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

    private static void Exchange(GameBoard board, Tile a, Tile b)
    {
        var (ax, ay) = Cell(board, a);
        var (bx, by) = Cell(board, b);
        board.SetTile(b, ax, ay);
        board.SetTile(a, bx, by);
    }

    private static (int x, int y) Cell(GameBoard board, Tile tile)
    {
        var index = board.tiles.IndexOf(tile);
        return (index % board.Width, index / board.Width);
    }
}
