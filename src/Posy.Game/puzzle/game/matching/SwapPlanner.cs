namespace Brixel.Game.Common;

/// <summary>
/// Finds every way to make a swap possible by recolouring two plain candies: a candy that may move, a free
/// neighbour cell it may move into, and two plain candies that stand in a line with that cell on the far side
/// of the move or across it.
/// </summary>
public static class SwapPlanner
{
    private static readonly (int dx, int dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static List<SwapPlan> Find(ITileGrid grid)
    {
        var plans = new List<SwapPlan>();
        for (var y = 0; y < grid.Height; y++)
            for (var x = 0; x < grid.Width; x++)
            {
                if (grid.GetTile(x, y) is not Candy moving || !Movable(grid, x, y)) continue;
                foreach (var (dx, dy) in Steps)
                {
                    int tx = x + dx, ty = y + dy;
                    if (grid.GetTile(tx, ty) == null || !Movable(grid, tx, ty)) continue;
                    foreach (var (first, second) in LineCells(tx, ty, dx, dy))
                        if (IsPlain(grid, first, (x, y)) && IsPlain(grid, second, (x, y)))
                            plans.Add(new SwapPlan(moving, (tx, ty), first, second));
                }
            }
        return plans;
    }

    /// <summary>Pairs of cells that make a line of three with the target: straight on, or across the move.</summary>
    private static IEnumerable<((int, int), (int, int))> LineCells(int tx, int ty, int dx, int dy)
    {
        yield return ((tx + dx, ty + dy), (tx + 2 * dx, ty + 2 * dy));
        int cx = dy, cy = dx;
        yield return ((tx - cx, ty - cy), (tx - 2 * cx, ty - 2 * cy));
        yield return ((tx + cx, ty + cy), (tx + 2 * cx, ty + 2 * cy));
        yield return ((tx - cx, ty - cy), (tx + cx, ty + cy));
    }

    private static bool IsPlain(ITileGrid grid, (int x, int y) cell, (int x, int y) mover) =>
        cell != mover && grid.GetTile(cell.x, cell.y) is Candy and not StripedCandy and not WrappedCandy;

    private static bool Movable(ITileGrid grid, int x, int y) =>
        grid.GetTile(x, y) is not SpecialBlock && grid.GetElement(x, y) != ElementType.Ice;
}
