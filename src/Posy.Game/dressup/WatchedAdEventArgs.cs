/// <summary>The end of a rewarded advertisement: watched to the end or not, and where the game asked for it.</summary>
public sealed class WatchedAdEventArgs(bool success, string location) : EventArgs
{
    public readonly bool success = success;
    public readonly string location = location;
}
