namespace Brixel.Game.Common;

/// <summary>The end-of-level decision from the goals, the limit left and whether the game is already over.</summary>
public static class EndGameDecision
{
    public static EndGameOutcome Decide(bool complete, bool finished, int currentLimit, bool awardSpecialCandies)
    {
        if (complete && finished) return EndGameOutcome.Win;
        if (currentLimit > 0 || complete || finished)
        {
            if (!complete) return EndGameOutcome.None;
            return awardSpecialCandies && currentLimit > 0 ? EndGameOutcome.EndAndAward : EndGameOutcome.EndAndWin;
        }
        return EndGameOutcome.EndAndOfferMore;
    }

    public static bool GoalsComplete(Level level, GameState state) => level.goals.All(g => g.IsComplete(state));
}
