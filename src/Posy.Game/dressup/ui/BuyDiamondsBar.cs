using System.Globalization;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>The player's diamonds on the dress-up screen; pressing it opens the diamond shop.</summary>
public sealed class BuyDiamondsBar : Component
{
    public BaseScene? baseScene;
    public Text numDiamondsText = null!;

    private DiamondsSystem? subscribed;

    protected override void Start()
    {
        numDiamondsText.text = DiamondsSystem.GetCurrentDiamonds().ToString("n0", CultureInfo.CurrentCulture);
        subscribed = PuzzleMatchManager.instance?.diamondsSystem;
        subscribed?.Subscribe(OnDiamondsChanged);
    }

    protected override void OnDestroy() => subscribed?.Unsubscribe(OnDiamondsChanged);

    public void OnDiamondsChanged(int numDiamonds) => numDiamondsText.text = numDiamonds.ToString("n0", CultureInfo.CurrentCulture);

    public void OnBuyButtonPressed() => baseScene?.OpenPopup<Popup>("Popups/BuyDiamondsPopup", null, true);
}
