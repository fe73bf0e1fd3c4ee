/*
 * Is met once the state's counter for the chosen collectable kind reaches the amount.
 */
namespace Brixel.Game.Common;

public sealed class CollectCollectableGoal : Goal
{
    public CollectableType collectableType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedCollectables[collectableType] >= amount;

    public override string ToString() => "Collect " + amount + " " + collectableType;
}
