/*
 * Clears one colour from the whole grid, then the bomb, and ends with sounds and a gravity round.
 */
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Every candy of the other candy's colour goes, then the bomb.</summary>
public sealed class ColorBombWithCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool)
    {
        base.Resolve(board, tiles, fxPool);
        // The cast throws unless the partner is a Candy; the colour is read first because the loop
        // explodes that partner too.
        var color = ((Candy)Other).color;
        for (var i = board.tiles.Count - 1; i >= 0; i--)
            if (board.tiles[i] is Candy candy && candy.color == color) board.ExplodeTileNonRecursive(candy);
        board.ExplodeTileNonRecursive(Bomb);
        Finish(board, "ColorBomb");
    }
}
