/*
 * Judges whether a play is still worth continuing, by looking for empty cells cut off from refills
 * and then for goals that can no longer be reached. LevelPlay calls Find between moves once the
 * board is at rest; during a fall, cells that are only briefly empty would be counted too. The
 * goal test adds what is already collected to what the board can still supply, so it is an
 * optimistic bound and not a promise that the goal will be met.
 */
using Brixel.Core;
using Brixel.Game.Common;

namespace LevelChecker;

/// <summary>What the checker watches for on a board at rest: a level the board itself has made unwinnable.</summary>
public static class PlayProblems
{
    /// <summary>A reason the play can never be won (or never finish), or null while it still can.</summary>
    public static string? Find(GameBoard board)
    {
        var unfilled = CellsThatNeverRefill(board);
        if (unfilled > 0) return $"{unfilled} empty cells that never refill";
        foreach (var goal in board.level!.goals)
            if (!StillReachable(board, goal)) return $"'{goal}' can no longer be met";
        return null;
    }

    /// <summary>Empty cells (not holes) with an unbreakable block somewhere above them in the column.</summary>
    private static int CellsThatNeverRefill(GameBoard board)
    {
        // Row 0 is the top, so each column is walked downwards and the flag starts afresh per
        // column. With an Unbreakable at row 2 and empty cells at rows 1, 3 and 4, the count is 2:
        // row 1 lies above the block.
        var count = 0;
        for (var x = 0; x < board.Width; x++)
        {
            var blocked = false;
            for (var y = 0; y < board.Height; y++)
            {
                var tile = board.GetTile(x, y);
                if (tile is Unbreakable) blocked = true;
                else if (blocked && tile == null && !board.IsHole(x, y)) count++;
            }
        }
        return count;
    }

    private static bool StillReachable(GameBoard board, Goal goal)
    {
        var state = board.gameState;
        // For collectables, those still to appear count only if the level's chance is above zero.
        // A goal of 3 with 1 collected, 1 on the board and 1 eligible is reachable, but with a
        // chance of 0 the sum is 2 and it is not. For chocolate, a single remaining tile is enough
        // whatever the amount.
        return goal switch
        {
            CollectCollectableGoal g => state.collectedCollectables[g.collectableType]
                + board.tiles.Count(t => t is Collectable c && c.type == g.collectableType)
                + (board.level!.collectableChance > 0 ? board.eligibleCollectables.Count(c => c == g.collectableType) : 0) >= g.amount,
            CollectElementGoal g => state.collectedElements[g.elementType] + Layers(board, g.elementType) >= g.amount,
            CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.Marshmallow } g =>
                state.collectedSpecialBlocks[SpecialBlockType.Marshmallow] + board.tiles.Count(t => t is Marshmallow) >= g.amount,
            CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.Chocolate } g =>
                state.collectedSpecialBlocks[SpecialBlockType.Chocolate] >= g.amount || board.tiles.Any(t => t is Chocolate),
            _ => true,
        };
    }

    private static int Layers(GameBoard board, ElementType element)
    {
        var layers = 0;
        for (var y = 0; y < board.Height; y++)
            for (var x = 0; x < board.Width; x++)
            {
                var cell = board.GetElement(x, y);
                // A Syrup2 cell counts once towards a Syrup1 goal as well as towards a Syrup2
                // goal.
                if (cell == element || (element == ElementType.Syrup1 && cell == ElementType.Syrup2)) layers++;
            }
        return layers;
    }
}
