namespace Brixel.Game.Common;

/// <summary>A booster button as the board sees it: its kind and its stock display.</summary>
public interface IBoosterButton
{
    BoosterType boosterType { get; }

    void UpdateAmount(int amount);
}
