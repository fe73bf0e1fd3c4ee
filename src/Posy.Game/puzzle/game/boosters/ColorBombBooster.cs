namespace Brixel.Game.Common;

/// <summary>Turns the tapped tile into a colour bomb.</summary>
public sealed class ColorBombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        int x = tile.x, y = tile.y;
        board.ExplodeTileNonRecursive(tile);
        board.CreateColorBomb(x, y);
    }
}
