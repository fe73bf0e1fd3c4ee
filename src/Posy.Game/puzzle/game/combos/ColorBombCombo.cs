using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>The colour bomb combos share their first step: the bomb's burst where the bomb stands.</summary>
public abstract class ColorBombCombo : Combo
{
    protected Tile Bomb => tileA is ColorBomb ? tileA : tileB;

    protected Tile Other => tileA is ColorBomb ? tileB : tileA;

    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool) =>
        fxPool?.Place(fxPool.colorBombExplosion, Bomb.transform.Position);

    /// <summary>Walks the board from the last cell to the first, replacing each candy of the colour with a new special candy.</summary>
    protected static List<Tile> ReplaceColor(GameBoard board, CandyColor color, Func<int, int, Tile?> create)
    {
        var created = new List<Tile>();
        for (var i = board.tiles.Count - 1; i >= 0; i--)
        {
            if (board.tiles[i] is not Candy candy || candy.color != color) continue;
            int x = i % board.Width, y = i / board.Width;
            board.ExplodeTileNonRecursive(candy);
            if (create(x, y) is { } made) created.Add(made);
        }
        return created;
    }
}
