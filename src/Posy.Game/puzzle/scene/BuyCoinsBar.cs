using System.Globalization;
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

    private CoinsSystem? subscribed;

    protected override void Start()
    {
        OnCoinsChanged(CoinsSystem.GetCurrentCoins());
        subscribed = PuzzleMatchManager.instance?.coinsSystem;
        subscribed?.Subscribe(OnCoinsChanged);
    }

    protected override void OnDestroy() => subscribed?.Unsubscribe(OnCoinsChanged);

    public void OnCoinsChanged(int numCoins) => numCoinsText.text = numCoins.ToString("n0", CultureInfo.CurrentCulture);

    public void OnBuyButtonPressed() => baseScene?.OpenPopup<Popup>("Popups/BuyCoinsPopup", null, true);
}
