namespace Brixel.Game.Common;

public sealed class DestroyAllChocolateGoal : Goal
{
    /// <summary>Kept so that level files round-trip; completion comes from the game state.</summary>
    public bool completed;

    public override bool IsComplete(GameState state) => state.destroyedAllChocolates;

    public override string ToString() => "Destroy all chocolate";
}
