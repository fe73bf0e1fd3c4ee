using Brixel.Game.Common;

namespace LevelChecker;

/// <summary>
/// A simple player: of all the moves on offer (lines and combos of special candies) it takes the one that
/// clears the most tiles right away, counting what the special candies in the lines would reach and a little
/// more for a line long enough to leave a special candy. It does not look at the level's goals.
/// </summary>
public sealed class GreedyPlayer : IPlayer
{
    public string Name => "greedy";

    public (Tile dragged, Tile target)? ChooseMove(GameBoard board) =>
        MoveChooser.Best(board, p => p.Cleared.Count + 4 * p.SpecialsMade.Count + (p.IsCombo ? p.Cleared.Count : 0));
}
