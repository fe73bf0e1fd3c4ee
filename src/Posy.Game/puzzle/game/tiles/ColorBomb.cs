/*
 * Explode picks a colour from the level's list, scans the board for candies of it and keeps them
 * in cachedTiles, with the bomb itself last. Striped and wrapped candies count too, since they
 * derive from Candy.
 */
using Brixel.Core;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Common;

/// <summary>Has no colour and never matches; going off, it takes every candy of one random colour.</summary>
public sealed class ColorBomb : Tile
{
    /// <summary>
    /// Explode ignores this; it only fills the colour argument of AddSpecialCandy.
    /// </summary>
    public const CandyColor color = CandyColor.Blue;

    public SpecialCandyType candyType = SpecialCandyType.ColorBomb;
    public readonly List<Tile> cachedTiles = new();

    public override TileScoreType ScoreType => TileScoreType.SpecialCandy;

    public override List<Tile?> Explode()
    {
        cachedTiles.Clear();
        // Without a level or colours the bomb reaches just itself, and cachedTiles stays empty.
        if (board?.level == null || board.level.availableColors.Count == 0) return new List<Tile?> { this };
        var colors = board.level.availableColors;
        var picked = colors[Random.Range(0, colors.Count)];
        foreach (var tile in board.tiles)
            if (tile is Candy candy && candy.color == picked) cachedTiles.Add(candy);
        cachedTiles.Add(this);
        // A copy, so changing the result leaves cachedTiles intact.
        return new List<Tile?>(cachedTiles);
    }

    public override void ShowExplosionFx(FxPool pool)
    {
        pool.Place(pool.colorBombExplosion, transform.Position);
        SoundManager.PlaySound("ColorBomb");
    }

    public override void UpdateGameState(GameState state) => state.AddSpecialCandy(candyType, color);
}
