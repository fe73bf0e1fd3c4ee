using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Two colour bombs clear every candy and every colour bomb; blocks and collectables stay.</summary>
public sealed class TwoColorBombCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool)
    {
        for (var i = board.tiles.Count - 1; i >= 0; i--)
            if (board.tiles[i] is Candy or ColorBomb) board.ExplodeTileNonRecursive(board.tiles[i]);
        Finish(board, "ColorBomb");
    }
}
