/*
 * Checks the coin and diamond balances on a manager loaded in a headless game. The three tests
 * change balances through the systems the manager holds and read them back through the static
 * getters. A new run begins with the configured starting amounts, so a test that needs an exact
 * figure has to set it first.
 */
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle.economy;

public class CurrencySystemTests
{
    [Theory]
    [InlineData(250, 250, 0)]
    [InlineData(250, 100, 150)]
    [InlineData(3, 5, 0)]
    [InlineData(0, 1, 0)]
    public void Spending_stores_the_balance_left_never_below_zero_and_tells_the_subscribers(int balance, int spent, int left)
    {
        using var run = EconomyRun.Start();
        var coins = run.Manager.coinsSystem;
        var diamonds = run.Manager.diamondsSystem;
        // Spending the whole balance brings it to zero, so the purchase that follows leaves
        // exactly the row's figure whatever the configuration grants.
        coins.SpendCoins(CoinsSystem.GetCurrentCoins());
        coins.BuyCoins(balance);
        diamonds.SpendDiamonds(DiamondsSystem.GetCurrentDiamonds());
        diamonds.BuyDiamonds(balance);
        var heardCoins = new List<int>();
        var heardDiamonds = new List<int>();
        // Subscribing after the set-up keeps its changes out of the lists: with 3 owned and 5
        // spent, the one value heard is 0.
        coins.Subscribe(heardCoins.Add);
        diamonds.Subscribe(heardDiamonds.Add);

        coins.SpendCoins(spent);
        diamonds.SpendDiamonds(spent);

        Assert.Equal(left, CoinsSystem.GetCurrentCoins());
        Assert.Equal(left, DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal([left], heardCoins);
        Assert.Equal([left], heardDiamonds);
    }

    [Fact]
    public void An_unsubscribed_bar_hears_no_more_and_coins_and_diamonds_keep_separate_balances()
    {
        using var run = EconomyRun.Start();
        var heard = new List<int>();
        run.Manager.coinsSystem.Subscribe(heard.Add);
        run.Manager.coinsSystem.BuyCoins(5);
        // This heard.Add is a new delegate, yet equal to the subscribed one, since both have the
        // same list and method.
        run.Manager.coinsSystem.Unsubscribe(heard.Add);
        run.Manager.coinsSystem.BuyCoins(5);
        var diamonds = DiamondsSystem.GetCurrentDiamonds();

        Assert.Single(heard);
        Assert.Equal(run.Manager.gameConfig.initialCoins + 10, CoinsSystem.GetCurrentCoins());
        Assert.Equal(run.Manager.gameConfig.initialDiamonds, diamonds);
    }

    [Fact]
    public void A_balance_stops_at_the_largest_number_instead_of_wrapping_round()
    {
        using var run = EconomyRun.Start();
        run.Manager.coinsSystem.BuyCoins(int.MaxValue);
        // If the starting balance were zero, the first purchase alone would just fit; this second
        // one would certainly overflow.
        run.Manager.coinsSystem.BuyCoins(int.MaxValue);

        Assert.Equal(int.MaxValue, CoinsSystem.GetCurrentCoins());
    }
}
