using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>A block: it never falls, never matches and stops what is above it from falling past.</summary>
public abstract class SpecialBlock : Tile
{
    public SpecialBlockType type;

    public override TileScoreType ScoreType => TileScoreType.SpecialBlock;

    public override void ShowExplosionFx(FxPool pool) => pool.Place(pool.GetSpecialBlockExplosion(type), transform.Position);

    public override void UpdateGameState(GameState state) => state.AddSpecialBlock(type);
}
