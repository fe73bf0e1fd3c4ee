using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>A wrapped and a striped candy sweep three rows and three columns around the dragged cell.</summary>
public sealed class WrappedWithStripedCandyCombo : SweepingCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool)
    {
        int x = tileB.x, y = tileB.y;
        var swept = new List<Tile>();
        for (var row = y - 1; row <= y + 1; row++) ExplodeRow(board, fxPool, swept, row);
        for (var column = x - 1; column <= x + 1; column++) ExplodeColumn(board, fxPool, swept, column);
        foreach (var tile in swept) board.ExplodeTileNonRecursive(tile);
        Finish(board, "LineVerticalHorizontal");
    }
}
