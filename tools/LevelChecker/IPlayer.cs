using Brixel.Game.Common;

namespace LevelChecker;

/// <summary>A way of choosing the next move on a board at rest.</summary>
public interface IPlayer
{
    /// <summary>The short name printed in the table.</summary>
    string Name { get; }

    /// <summary>The chosen pair (the dragged tile first), or null when there is nothing to play.</summary>
    (Tile dragged, Tile target)? ChooseMove(GameBoard board);
}
