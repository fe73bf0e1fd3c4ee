/*
 * Is met once the state's counter for the chosen block kind reaches the amount.
 */
namespace Brixel.Game.Common;

public sealed class CollectSpecialBlockGoal : Goal
{
    public SpecialBlockType specialBlockType;
    public int amount;

    public override bool IsComplete(GameState state) => state.collectedSpecialBlocks[specialBlockType] >= amount;

    public override string ToString() => "Collect " + amount + " " + specialBlockType;
}
