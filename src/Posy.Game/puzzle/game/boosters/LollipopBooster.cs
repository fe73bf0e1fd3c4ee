namespace Brixel.Game.Common;

/// <summary>Removes the tapped tile alone.</summary>
public sealed class LollipopBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile) => board.ExplodeTileNonRecursive(tile);
}
