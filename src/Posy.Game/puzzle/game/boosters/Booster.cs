/*
 * Maps a booster type to a new object that carries out its effect on one tapped tile.
 */
namespace Brixel.Game.Common;

/// <summary>A tap booster's effect on the tapped tile.</summary>
public abstract class Booster
{
    public abstract void Resolve(GameBoard board, Tile tile);

    /// <summary>
    /// Null for types outside these three, so check the result before calling Resolve.
    /// </summary>
    public static Booster? For(BoosterType type) => type switch
    {
        BoosterType.ColorBomb => new ColorBombBooster(),
        BoosterType.Bomb => new BombBooster(),
        BoosterType.Lollipop => new LollipopBooster(),
        _ => null,
    };
}
