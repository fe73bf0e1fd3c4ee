/*
 * Explode walks the row or column through this candy and returns its cells, while cachedTiles
 * keeps the occupied ones. ShowExplosionFx places a stripe on each cached tile, so Explode must
 * run first.
 */
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>Clears its whole row (horizontal stripe) or column (vertical stripe) when it goes off.</summary>
public sealed class StripedCandy : Candy
{
    public SpecialCandyType candyType = SpecialCandyType.HorizontalStriped;
    public StripeDirection direction;
    public readonly List<Tile> cachedTiles = new();

    public override TileScoreType ScoreType => TileScoreType.SpecialCandy;

    public override List<Tile?> Explode()
    {
        // Called for the kill animation; its empty list is dropped.
        base.Explode();
        var reach = new List<Tile?>();
        cachedTiles.Clear();
        if (board == null) return reach;
        var count = direction == StripeDirection.Horizontal ? board.Width : board.Height;
        for (var i = 0; i < count; i++)
        {
            // A horizontal stripe at y = 2 on a board 9 wide reads (0,2) to (8,2); empty cells
            // enter reach as null.
            var tile = direction == StripeDirection.Horizontal ? board.GetTile(i, y) : board.GetTile(x, i);
            reach.Add(tile);
            if (tile != null) cachedTiles.Add(tile);
        }
        // Keeps a stripe on this candy even when its cell no longer holds it.
        if (!cachedTiles.Contains(this)) cachedTiles.Add(this);
        return reach;
    }

    public override void ShowExplosionFx(FxPool pool)
    {
        base.ShowExplosionFx(pool);
        var stripes = pool.GetStripedCandyExplosionPool(direction);
        foreach (var tile in cachedTiles) pool.Place(stripes, tile.transform.Position);
        SoundManager.PlaySound("LineVerticalHorizontal");
    }

    public override void UpdateGameState(GameState state) => state.AddSpecialCandy(candyType, color);
}
