using Brixel.Core;
using Posy.Engine.Core;

namespace Brixel.Game.Common;

/// <summary>Something that occupies one cell of the board: a candy, a block or a collectable.</summary>
public abstract class Tile : Component
{
    public GameBoard? board;
    public int x;
    public int y;

    /// <summary>False for tiles no explosion may remove (the unbreakable block).</summary>
    public bool destructable = true;

    /// <summary>The further tiles this tile's explosion reaches (nulls for empty cells are allowed).</summary>
    public virtual List<Tile?> Explode() => new();

    public virtual void ShowExplosionFx(FxPool pool)
    {
    }

    public virtual void UpdateGameState(GameState state)
    {
    }

    /// <summary>The class the score table prices this tile by.</summary>
    public abstract TileScoreType ScoreType { get; }

    protected override void OnEnable() => TileLook.ResetLook(gameObject);

    protected override void OnDisable() => TileLook.ResetLook(gameObject);
}
