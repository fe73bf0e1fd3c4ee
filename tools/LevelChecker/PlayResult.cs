namespace LevelChecker;

/// <summary>How one play of a level ended.</summary>
/// <param name="Won">every goal met before the limit ran out</param>
/// <param name="LimitLeft">moves or seconds left when the level was decided</param>
/// <param name="Moves">swaps the player made</param>
/// <param name="Problem">why the play could not finish (stuck, cells that never refill, a goal made impossible), or null</param>
/// <param name="Score">the score when the level was decided</param>
/// <param name="Unmet">the goals still open when a lost play ended</param>
public sealed record PlayResult(bool Won, int LimitLeft, int Moves, string? Problem = null, int Score = 0, IReadOnlyList<string>? Unmet = null)
{
    public bool Stuck => Problem != null;
}
