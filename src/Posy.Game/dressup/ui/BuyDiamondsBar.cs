using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.UI;
using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>The player's diamonds on the dress-up screen; pressing it opens the diamond shop.</summary>
public sealed class BuyDiamondsBar : Component
{
    public BaseScene? baseScene;
    public Text numDiamondsText = null!;

    /// <summary>The balance a diamond bar last showed in this run, so the next one can count up from it.</summary>
    private static int? lastShown;

    private DiamondsSystem? subscribed;

    static BuyDiamondsBar() => Runtime.ResetHooks += () => lastShown = null;

    protected override void Start()
    {
        OnDiamondsChanged(DiamondsSystem.GetCurrentDiamonds());
        subscribed = PuzzleMatchManager.instance?.diamondsSystem;
        subscribed?.Subscribe(OnDiamondsChanged);
    }

    protected override void OnDestroy() => subscribed?.Unsubscribe(OnDiamondsChanged);

    public void OnDiamondsChanged(int numDiamonds)
    {
        BalanceCounter.Show(numDiamondsText, lastShown, numDiamonds);
        lastShown = numDiamonds;
    }

    public void OnBuyButtonPressed() => baseScene?.OpenPopup<Popup>("Popups/BuyDiamondsPopup", null, true);
}
