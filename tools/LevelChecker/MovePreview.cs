using Brixel.Game.Common;

namespace LevelChecker;

/// <summary>
/// What a move would clear right away, as far as a player can see it: the candies of the lines it makes, the
/// reach of the special candies among them, whether a special candy would be made, or the reach of a combo.
/// </summary>
public sealed class MovePreview
{
    public HashSet<(int x, int y)> Cleared { get; } = new();

    /// <summary>The candies that line up (without the reach of special candies).</summary>
    public HashSet<Tile> Lined { get; } = new();

    /// <summary>Colours of the lines of four or more, each of which leaves a special candy.</summary>
    public List<CandyColor> SpecialsMade { get; } = new();

    public bool IsCombo { get; private set; }

    /// <summary>A collectable the swap itself moves, or null.</summary>
    public Collectable? FruitMoved { get; private set; }

    /// <summary>Rows the moved collectable goes down (1), up (-1) or sideways (0).</summary>
    public int FruitDrop { get; private set; }

    /// <summary>The lines the exchange of two neighbours would make, or null when it makes none.</summary>
    public static MovePreview? OfSwap(GameBoard board, Tile a, Tile b)
    {
        var (ax, ay) = Cell(board, a);
        var (bx, by) = Cell(board, b);
        board.SetTile(b, ax, ay);
        board.SetTile(a, bx, by);
        var preview = new MovePreview();
        preview.AddLines(board, ax, ay);
        preview.AddLines(board, bx, by);
        board.SetTile(a, ax, ay);
        board.SetTile(b, bx, by);
        if (preview.Lined.Count == 0) return null;
        (preview.FruitMoved, preview.FruitDrop) = (a, b) switch
        {
            (Collectable fruit, _) => (fruit, by - ay),
            (_, Collectable fruit) => (fruit, ay - by),
            _ => ((Collectable?)null, 0),
        };
        foreach (var tile in preview.Lined) preview.AddReach(board, tile, Cell(board, tile));
        return preview;
    }

    /// <summary>The cells a combo of two special candies (or a colour bomb and a candy) would reach.</summary>
    public static MovePreview OfCombo(GameBoard board, Tile a, Tile b)
    {
        var preview = new MovePreview { IsCombo = true };
        var (x, y) = Cell(board, b);
        switch (a, b)
        {
            case (ColorBomb, ColorBomb):
                preview.AddWhere(board, t => t is not SpecialBlock);
                break;
            case (ColorBomb, Candy c):
                preview.AddWhere(board, t => t is Candy other && other.color == c.color);
                break;
            case (Candy c, ColorBomb):
                preview.AddWhere(board, t => t is Candy other && other.color == c.color);
                break;
            case (WrappedCandy, WrappedCandy):
                preview.AddSquare(board, x, y, 2);
                break;
            case (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy):
                for (var d = -1; d <= 1; d++)
                {
                    preview.AddRow(board, y + d);
                    preview.AddColumn(board, x + d);
                }
                break;
            default:
                preview.AddRow(board, y);
                preview.AddColumn(board, x);
                break;
        }
        return preview;
    }

    private void AddLines(GameBoard board, int x, int y)
    {
        if (board.GetTile(x, y) is not Candy candy) return;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            var before = LineFinder.RunTiles(board, x, y, -dx, -dy, candy.color);
            var after = LineFinder.RunTiles(board, x, y, dx, dy, candy.color);
            var length = 1 + before.Count + after.Count;
            if (length < 3) continue;
            Lined.Add(candy);
            Lined.UnionWith(before);
            Lined.UnionWith(after);
            Cleared.Add((x, y));
            if (length >= 4) SpecialsMade.Add(candy.color);
        }
        foreach (var tile in Lined) Cleared.Add(Cell(board, tile));
    }

    private void AddReach(GameBoard board, Tile tile, (int x, int y) cell)
    {
        switch (tile)
        {
            case StripedCandy { direction: StripeDirection.Horizontal }:
                AddRow(board, cell.y);
                break;
            case StripedCandy:
                AddColumn(board, cell.x);
                break;
            case WrappedCandy:
                AddSquare(board, cell.x, cell.y, 1);
                break;
        }
    }

    private void AddWhere(GameBoard board, Func<Tile, bool> test)
    {
        for (var y = 0; y < board.Height; y++)
            for (var x = 0; x < board.Width; x++)
                if (board.GetTile(x, y) is { } tile && test(tile)) Cleared.Add((x, y));
    }

    private void AddRow(GameBoard board, int y)
    {
        for (var x = 0; x < board.Width; x++) AddCell(board, x, y);
    }

    private void AddColumn(GameBoard board, int x)
    {
        for (var y = 0; y < board.Height; y++) AddCell(board, x, y);
    }

    private void AddSquare(GameBoard board, int cx, int cy, int radius)
    {
        for (var y = cy - radius; y <= cy + radius; y++)
            for (var x = cx - radius; x <= cx + radius; x++) AddCell(board, x, y);
    }

    private void AddCell(GameBoard board, int x, int y)
    {
        if (board.GetTile(x, y) != null) Cleared.Add((x, y));
    }

    public static (int x, int y) Cell(GameBoard board, Tile tile)
    {
        var index = board.tiles.IndexOf(tile);
        return (index % board.Width, index / board.Width);
    }
}
