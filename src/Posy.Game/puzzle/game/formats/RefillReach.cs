namespace Brixel.Game.Common;

/// <summary>
/// Which cells of a level could stay empty for good. Tiles only fall straight down and new ones only come in
/// from the top, so a cell with a block anywhere above it in its column is refilled by nothing once it is
/// cleared (holes in between are passed through and do not help). A level is designed so that there is none.
/// </summary>
public static class RefillReach
{
    /// <summary>The playable cells (not holes, not blocks) that stand below a block in their column, column by column.</summary>
    public static List<(int x, int y)> CellsBelowBlocks(Level level)
    {
        var cells = new List<(int x, int y)>();
        for (var x = 0; x < level.width; x++)
        {
            var blocked = false;
            for (var y = 0; y < level.height; y++)
            {
                var tile = level.tiles[x + y * level.width];
                if (tile is SpecialBlockTile) blocked = true;
                else if (blocked && tile is not HoleTile) cells.Add((x, y));
            }
        }
        return cells;
    }
}
