namespace Brixel.Game.Common;

/// <summary>
/// Where tiles fall and which cells are refilled. Blocks never fall and hold up everything above them;
/// holes are passed through and never filled.
/// </summary>
public static class GravityPlanner
{
    public static bool IsOpen(ITileGrid grid, int x, int y) => grid.GetTile(x, y) == null && !grid.IsHole(x, y);

    /// <summary>Moves every falling tile in the grid (not its own row) and returns the moves, column by column, bottom up.</summary>
    public static List<TileFall> ApplyFalls(ITileGrid grid)
    {
        var falls = new List<TileFall>();
        for (var x = 0; x < grid.Width; x++)
            for (var y = grid.Height - 1; y >= 0; y--)
            {
                var tile = grid.GetTile(x, y);
                if (tile == null || tile is SpecialBlock) continue;
                var target = -1;
                for (var below = y + 1; below < grid.Height; below++)
                {
                    if (grid.GetTile(x, below) is SpecialBlock) break;
                    if (IsOpen(grid, x, below)) target = below;
                }
                if (target < 0) continue;
                grid.SetTile(tile, x, target);
                grid.SetTile(null, x, y);
                falls.Add(new TileFall(tile, x, y, target));
            }
        return falls;
    }

    /// <summary>The open cells of each column above its first block, top down, with how far above the top each new tile starts.</summary>
    public static List<RefillCell> PlanRefill(ITileGrid grid)
    {
        var cells = new List<RefillCell>();
        for (var x = 0; x < grid.Width; x++)
        {
            var open = 0;
            for (var y = 0; y < grid.Height && grid.GetTile(x, y) is not SpecialBlock; y++)
                if (IsOpen(grid, x, y)) open++;
            for (var y = 0; y < grid.Height && open > 0 && grid.GetTile(x, y) is not SpecialBlock; y++)
            {
                if (!IsOpen(grid, x, y)) continue;
                cells.Add(new RefillCell(x, y, open));
                open--;
            }
        }
        return cells;
    }
}
