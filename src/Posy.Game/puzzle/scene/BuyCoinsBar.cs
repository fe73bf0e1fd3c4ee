using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Brixel.Game.UI;

/// <summary>The player's stars, following the balance; its button, when it has one, opens the star shop.</summary>
public sealed class BuyCoinsBar : Component
{
    public BaseScene? baseScene;
    public Text numCoinsText = null!;

    /// <summary>The balance a stars bar last showed in this run, so the next one can count up from it.</summary>
    private static int? lastShown;

    private CoinsSystem? subscribed;

    static BuyCoinsBar() => Runtime.ResetHooks += () => lastShown = null;

    protected override void Start()
    {
        OnCoinsChanged(CoinsSystem.GetCurrentCoins());
        subscribed = PuzzleMatchManager.instance?.coinsSystem;
        subscribed?.Subscribe(OnCoinsChanged);
    }

    protected override void OnDestroy() => subscribed?.Unsubscribe(OnCoinsChanged);

    public void OnCoinsChanged(int numCoins)
    {
        BalanceCounter.Show(numCoinsText, lastShown, numCoins);
        lastShown = numCoins;
    }

    public void OnBuyButtonPressed() => baseScene?.OpenPopup<Popup>("Popups/BuyCoinsPopup", null, true);
}
