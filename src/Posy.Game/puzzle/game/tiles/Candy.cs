using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>A candy of one colour; striped and wrapped candies are candies too and match by colour.</summary>
public class Candy : Tile
{
    public CandyColor color;

    public override TileScoreType ScoreType => TileScoreType.NormalCandy;

    public override List<Tile?> Explode()
    {
        if (gameObject.activeInHierarchy) GetComponent<TileAnimator>()?.SetTrigger("Kill");
        return new List<Tile?>();
    }

    public override void ShowExplosionFx(FxPool pool) => pool.Place(pool.GetCandyExplosionPool(color), transform.Position);

    public override void UpdateGameState(GameState state) => state.AddCandy(color);
}
