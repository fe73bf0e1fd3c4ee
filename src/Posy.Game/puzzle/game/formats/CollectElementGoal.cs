/*
 * Is met once the state's counter for the chosen element reaches the amount.
 */
namespace Brixel.Game.Common;

public sealed class CollectElementGoal : Goal
{
    public ElementType elementType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedElements[elementType] >= amount;

    public override string ToString() => "Collect " + amount + " " + elementType;
}
