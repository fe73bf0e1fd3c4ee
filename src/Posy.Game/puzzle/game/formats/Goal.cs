/*
 * Base of the level goals, which answer from the game state passed to them. Level files name the
 * concrete class in the type member, so a new goal class must be registered here, and renaming one
 * changes the name files must use.
 */
using System.Text.Json.Serialization;
using Brixel.Core;

namespace Brixel.Game.Common;

/// <summary>One goal of a level; every goal must be complete to win.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = FileUtils.TypeAnnotation)]
[JsonDerivedType(typeof(ReachScoreGoal), nameof(ReachScoreGoal))]
[JsonDerivedType(typeof(CollectCandyGoal), nameof(CollectCandyGoal))]
[JsonDerivedType(typeof(CollectSpecialCandyGoal), nameof(CollectSpecialCandyGoal))]
[JsonDerivedType(typeof(CollectElementGoal), nameof(CollectElementGoal))]
[JsonDerivedType(typeof(CollectSpecialBlockGoal), nameof(CollectSpecialBlockGoal))]
[JsonDerivedType(typeof(CollectCollectableGoal), nameof(CollectCollectableGoal))]
[JsonDerivedType(typeof(DestroyAllChocolateGoal), nameof(DestroyAllChocolateGoal))]
public abstract class Goal
{
    /// <summary>
    /// Computed afresh on each call, with no progress stored in the goal.
    /// </summary>
    public abstract bool IsComplete(GameState state);
}
