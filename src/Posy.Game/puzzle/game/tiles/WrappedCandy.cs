/*
 * Explode plays the candy's kill animation, then returns the square of cells centred on its
 * position; without a board it returns an empty list. The effects add a wrapped burst to the
 * normal candy one.
 */
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Clears the 3 x 3 square around it when it goes off.</summary>
public sealed class WrappedCandy : Candy
{
    public SpecialCandyType candyType = SpecialCandyType.Wrapped;

    public override TileScoreType ScoreType => TileScoreType.SpecialCandy;

    public override List<Tile?> Explode()
    {
        base.Explode();
        var reach = new List<Tile?>();
        if (board == null) return reach;
        // Yields nine entries, this candy's own cell included. At x = 0 it asks GetTile for column
        // -1, so edges are left to GetTile.
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                reach.Add(board.GetTile(x + dx, y + dy));
        return reach;
    }

    public override void ShowExplosionFx(FxPool pool)
    {
        base.ShowExplosionFx(pool);
        pool.Place(pool.wrappedExplosion, transform.Position);
        SoundManager.PlaySound("CandyWrap");
        SoundManager.PlaySound("CandyMatch");
    }

    public override void UpdateGameState(GameState state) => state.AddSpecialCandy(candyType, color);
}
