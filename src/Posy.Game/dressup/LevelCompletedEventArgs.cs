/// <summary>The end of a puzzle level: won or lost, the final score and the level's number.</summary>
public sealed class LevelCompletedEventArgs(bool success, int scoreReached, int id) : EventArgs
{
    public readonly bool success = success;
    public readonly int scoreReached = scoreReached;
    public readonly int id = id;
}
