namespace Brixel.Game.Common;

/// <summary>Whether a cell's candy stands in a line of three or more, and which candies line up with it.</summary>
public static class LineFinder
{
    public static bool HasMatch(ITileGrid grid, int x, int y) => HasHorizontalMatch(grid, x, y) || HasVerticalMatch(grid, x, y);

    public static bool HasHorizontalMatch(ITileGrid grid, int x, int y) =>
        grid.GetTile(x, y) is Candy candy && 1 + Run(grid, x, y, -1, 0, candy.color) + Run(grid, x, y, 1, 0, candy.color) >= 3;

    public static bool HasVerticalMatch(ITileGrid grid, int x, int y) =>
        grid.GetTile(x, y) is Candy candy && 1 + Run(grid, x, y, 0, -1, candy.color) + Run(grid, x, y, 0, 1, candy.color) >= 3;

    /// <summary>The unbroken candies of <paramref name="color"/> from the cell next to (x, y) outward, nearest first.</summary>
    public static List<Tile> RunTiles(ITileGrid grid, int x, int y, int stepX, int stepY, CandyColor color)
    {
        var run = new List<Tile>();
        for (int cx = x + stepX, cy = y + stepY; grid.GetTile(cx, cy) is Candy c && c.color == color; cx += stepX, cy += stepY)
            run.Add(c);
        return run;
    }

    private static int Run(ITileGrid grid, int x, int y, int stepX, int stepY, CandyColor color)
    {
        var count = 0;
        for (int cx = x + stepX, cy = y + stepY; grid.GetTile(cx, cy) is Candy c && c.color == color; cx += stepX, cy += stepY)
            count++;
        return count;
    }
}
