namespace Brixel.Game.Common;

/// <summary>The player's diamonds: a few with every won level, spent on the special items.</summary>
public sealed class DiamondsSystem : CurrencySystem
{
    public const string DIAMONDS_KEY = "num_diamonds";

    protected override string Key => DIAMONDS_KEY;

    public static int GetCurrentDiamonds() => Balance(DIAMONDS_KEY);

    public void BuyDiamonds(int amount) => Add(amount);

    public void SpendDiamonds(int amount) => Spend(amount);
}
