/*
 * Is met once the state's counter for the chosen colour reaches the amount.
 */
namespace Brixel.Game.Common;

public sealed class CollectCandyGoal : Goal
{
    public CandyColor candyType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedCandies[candyType] >= amount;

    public override string ToString() => "Collect " + amount + " " + candyType;
}
