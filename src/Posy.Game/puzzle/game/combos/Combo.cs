using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>
/// The effect of swapping two special candies (or a colour bomb with any candy). <c>tileA</c> is the tile that
/// was under the finger, <c>tileB</c> the dragged one, which now stands in the cell the player dragged into.
/// </summary>
public abstract class Combo
{
    public Tile tileA = null!;
    public Tile tileB = null!;

    public abstract void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool);

    /// <summary>Every combo ends with its sounds, the match sound and a gravity round.</summary>
    protected static void Finish(GameBoard board, string sound)
    {
        SoundManager.PlaySound(sound);
        SoundManager.PlaySound("CandyMatch");
        board.ApplyGravity();
    }
}
