namespace Brixel.Game.Common;

/// <summary>Every exchange of two neighbouring tiles that would make a line, iced cells and blocks left out.</summary>
public static class PossibleSwapFinder
{
    public static List<Swap> Find(ITileGrid grid)
    {
        var swaps = new List<Swap>();
        for (var y = 0; y < grid.Height; y++)
            for (var x = 0; x < grid.Width; x++)
            {
                var t = grid.GetTile(x, y);
                if (t == null) continue;
                if (x < grid.Width - 1 && grid.GetTile(x + 1, y) is { } right && MakesLine(grid, t, x, y, right, x + 1, y))
                    swaps.Add(new Swap(t, right));
                if (y < grid.Height - 1 && grid.GetTile(x, y + 1) is { } below && MakesLine(grid, t, x, y, below, x, y + 1))
                    swaps.Add(new Swap(t, below));
            }
        for (var i = swaps.Count - 1; i >= 0; i--)
            if (IsRefused(grid, swaps[i].tileA) || IsRefused(grid, swaps[i].tileB)) swaps.RemoveAt(i);
        return swaps;
    }

    /// <summary>Exchanges the two in the grid only (the tiles keep their own cells), tests, and puts them back.</summary>
    private static bool MakesLine(ITileGrid grid, Tile t, int tx, int ty, Tile u, int ux, int uy)
    {
        grid.SetTile(u, tx, ty);
        grid.SetTile(t, ux, uy);
        var line = LineFinder.HasMatch(grid, tx, ty) || LineFinder.HasMatch(grid, ux, uy);
        grid.SetTile(t, tx, ty);
        grid.SetTile(u, ux, uy);
        return line;
    }

    private static bool IsRefused(ITileGrid grid, Tile tile) => tile is SpecialBlock || grid.GetElement(tile.x, tile.y) == ElementType.Ice;
}
