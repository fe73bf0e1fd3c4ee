using Brixel.Core;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Common;

/// <summary>Every candy of the striped candy's colour becomes a striped candy (either direction), then they all go off.</summary>
public sealed class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool)
    {
        base.Resolve(board, tiles, fxPool);
        var color = ((Candy)Other).color;
        var created = ReplaceColor(board, color, (x, y) => Random.Range(0, 2) == 0
            ? board.CreateHorizontalStripedTile(x, y, color)
            : board.CreateVerticalStripedTile(x, y, color));
        board.ExplodeTileNonRecursive(Bomb);
        SoundManager.PlaySound("ColorBomb");
        SoundManager.PlaySound("CandyMatch");
        foreach (var striped in created) board.ExplodeTile(striped);
        board.ApplyGravity();
    }
}
