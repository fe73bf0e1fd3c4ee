using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Two wrapped candies clear the 5 x 5 square around the dragged cell (the part of it on the board).</summary>
public sealed class TwoWrappedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool)
    {
        int x = tileB.x, y = tileB.y;
        var position = tileB.transform.Position;
        for (var row = y - 2; row <= y + 2; row++)
            for (var column = x - 2; column <= x + 2; column++)
                board.ExplodeTileNonRecursive(board.GetTile(column, row));
        fxPool?.Place(fxPool.wrappedExplosion, position);
        Finish(board, "CandyWrap");
    }
}
