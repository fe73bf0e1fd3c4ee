/*
 * Clears the square by non-recursive explosions, passing over empty cells and tiles that are not
 * destructable.
 */
namespace Brixel.Game.Common;

/// <summary>Removes the 3 x 3 square around the tapped tile.</summary>
public sealed class BombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        int x = tile.x, y = tile.y;
        // At corner (0, 0) GetTile returns null for five of the nine cells, leaving at most four
        // hits.
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (board.GetTile(x + dx, y + dy) is { destructable: true } hit) board.ExplodeTileNonRecursive(hit);
    }
}
