using Brixel.Core;
using Brixel.Game.Common;

namespace Brixel.Game.Scenes;

/// <summary>How far a goal has come: what the player has gathered toward it, its target and its picture.</summary>
public static class GoalProgress
{
    /// <summary>The count toward the goal (1 of 1 for a chocolate goal once no chocolate is left).</summary>
    public static int Collected(Goal goal, GameState state) => goal switch
    {
        ReachScoreGoal => state.score,
        CollectCandyGoal g => state.collectedCandies.GetValueOrDefault(g.candyType),
        CollectSpecialCandyGoal g => state.GetCollectedSpecialCandies(g.candyType, g.color),
        CollectElementGoal g => state.collectedElements.GetValueOrDefault(g.elementType),
        CollectSpecialBlockGoal g => state.collectedSpecialBlocks.GetValueOrDefault(g.specialBlockType),
        CollectCollectableGoal g => state.collectedCollectables.GetValueOrDefault(g.collectableType),
        DestroyAllChocolateGoal => state.destroyedAllChocolates ? 1 : 0,
        _ => 0,
    };

    public static int Target(Goal goal) => goal switch
    {
        ReachScoreGoal g => g.score,
        CollectCandyGoal g => g.amount,
        CollectSpecialCandyGoal g => g.amount,
        CollectElementGoal g => g.amount,
        CollectSpecialBlockGoal g => g.amount,
        CollectCollectableGoal g => g.amount,
        _ => 1,
    };

    /// <summary>What is still missing, never below 0: points, pieces, or the chocolate blocks left on the board.</summary>
    public static int Missing(Goal goal, GameState state)
    {
        if (goal is DestroyAllChocolateGoal) return state.destroyedAllChocolates ? 0 : Math.Max(1, state.chocolatesOnBoard);
        return Math.Max(0, Target(goal) - Collected(goal, state));
    }

    /// <summary>The picture that stands for the goal in the display.</summary>
    public static string Picture(Goal goal) => goal switch
    {
        CollectCandyGoal g => TileArt.Candy(g.candyType),
        CollectSpecialCandyGoal { candyType: SpecialCandyType.ColorBomb } => TileArt.ColorBomb,
        CollectSpecialCandyGoal { candyType: SpecialCandyType.Wrapped } g => TileArt.Wrapped(g.color),
        CollectSpecialCandyGoal { candyType: SpecialCandyType.VerticalStriped } g => TileArt.Striped(StripeDirection.Vertical, g.color),
        CollectSpecialCandyGoal g => TileArt.Striped(StripeDirection.Horizontal, g.color),
        CollectElementGoal g => TileArt.Element(g.elementType),
        CollectSpecialBlockGoal g => TileArt.Block(g.specialBlockType),
        CollectCollectableGoal g => TileArt.Collectable(g.collectableType),
        DestroyAllChocolateGoal => TileArt.Block(SpecialBlockType.Chocolate),
        _ => "icon_score",
    };
}
