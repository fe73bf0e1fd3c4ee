/*
 * Is met once the state's count for the kind and colour together reaches the amount.
 */
namespace Brixel.Game.Common;

public sealed class CollectSpecialCandyGoal : Goal
{
    public SpecialCandyType candyType;
    public CandyColor color;
    public int amount;

    public override bool IsComplete(GameState state) => state.GetCollectedSpecialCandies(candyType, color) >= amount;

    /// <summary>
    /// Colour bombs are described without the colour, which still goes into the count lookup.
    /// </summary>
    public override string ToString() =>
        candyType == SpecialCandyType.ColorBomb
            ? "Collect " + amount + " " + candyType
            : "Collect " + amount + " " + color + " " + candyType;
}
