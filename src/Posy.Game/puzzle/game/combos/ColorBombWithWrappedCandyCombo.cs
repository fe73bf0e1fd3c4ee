using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Every candy of the wrapped candy's colour becomes a wrapped candy, then they all go off.</summary>
public sealed class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool)
    {
        base.Resolve(board, tiles, fxPool);
        var color = ((Candy)Other).color;
        var created = ReplaceColor(board, color, (x, y) => board.CreateWrappedTile(x, y, color));
        board.ExplodeTileNonRecursive(Bomb);
        SoundManager.PlaySound("ColorBomb");
        SoundManager.PlaySound("CandyMatch");
        foreach (var wrapped in created) board.ExplodeTile(wrapped);
        board.ApplyGravity();
    }
}
