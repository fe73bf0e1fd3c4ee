using Brixel.Game.Common;

/// <summary>A booster unlocked by a rewarded advertisement.</summary>
public sealed class BoosterBoughtEventArgs(BoosterType type) : EventArgs
{
    public readonly BoosterType type = type;
}
