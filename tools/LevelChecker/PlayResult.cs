namespace LevelChecker;

/// <summary>How one play of a level ended.</summary>
/// <param name="Won">every goal met before the limit ran out</param>
/// <param name="LimitLeft">moves or seconds left when the level was decided</param>
/// <param name="Moves">swaps the player made</param>
/// <param name="Stuck">the board never came to rest or never decided the level</param>
/// <param name="Score">the score when the level was decided, which a won level pays in stars</param>
public sealed record PlayResult(bool Won, int LimitLeft, int Moves, bool Stuck, int Score = 0);
