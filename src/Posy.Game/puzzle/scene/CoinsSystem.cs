namespace Brixel.Game.Common;

/// <summary>The player's coins, which every text calls stars: won in the puzzle, spent in the dress-up scene.</summary>
public sealed class CoinsSystem : CurrencySystem
{
    public const string COINS_KEY = "num_coins";

    protected override string Key => COINS_KEY;

    public static int GetCurrentCoins() => Balance(COINS_KEY);

    public void BuyCoins(int amount) => Add(amount);

    public void SpendCoins(int amount) => Spend(amount);
}
