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

    /// <summary>Tiles in the lines the swap would make through its two cells, plus the reach of special candies among them.</summary>
    private static int LineValue(GameBoard board, Tile a, Tile b)
    {
        var (ax, ay) = Cell(board, a);
        var (bx, by) = Cell(board, b);
        Exchange(board, a, b, ax, ay, bx, by);
        var lined = new HashSet<Tile>();
        var bonus = LinesThrough(board, ax, ay, lined) + LinesThrough(board, bx, by, lined);
        Exchange(board, a, b, bx, by, ax, ay);
        var value = lined.Count + bonus;
        foreach (var tile in lined)
            value += tile switch
            {
                StripedCandy { direction: StripeDirection.Horizontal } => board.Width,
                StripedCandy => board.Height,
                WrappedCandy => 9,
                _ => 0,
            };
        return value;
    }

    /// <summary>Adds the candies of the lines through the cell; returns a bonus for a line long enough to leave a special candy.</summary>
    private static int LinesThrough(GameBoard board, int x, int y, HashSet<Tile> lined)
    {
        if (board.GetTile(x, y) is not Candy candy) return 0;
        var bonus = 0;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            var before = LineFinder.RunTiles(board, x, y, -dx, -dy, candy.color);
            var after = LineFinder.RunTiles(board, x, y, dx, dy, candy.color);
            var length = 1 + before.Count + after.Count;
            if (length < 3) continue;
            lined.Add(candy);
            lined.UnionWith(before);
            lined.UnionWith(after);
            if (length >= 4) bonus += 4;
        }
        return bonus;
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

    /// <summary>Puts <paramref name="a"/> in the second cell and <paramref name="b"/> in the first.</summary>
    private static void Exchange(GameBoard board, Tile a, Tile b, int firstX, int firstY, int secondX, int secondY)
    {
        board.SetTile(b, firstX, firstY);
        board.SetTile(a, secondX, secondY);
    }

    private static (int x, int y) Cell(GameBoard board, Tile tile)
    {
        var index = board.tiles.IndexOf(tile);
        return (index % board.Width, index / board.Width);
    }
}
