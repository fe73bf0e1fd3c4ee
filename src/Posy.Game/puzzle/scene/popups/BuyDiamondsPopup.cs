/*
 * Shows the diamond balance and pays a configured number of diamonds for a watched advertisement.
 * On start it fills in its texts and subscribes to the diamond keeper, whose callback redraws the
 * balance with a burst of confetti; destruction ends the subscription. The buy button leads to the
 * advertisement, and its end callback pays the reward and closes the popup.
 */
using System.Globalization;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.UI;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>The diamonds: the balance, and a few more for an advertisement.</summary>
public sealed class BuyDiamondsPopup : Popup
{
    public const string WatchedAdLocation = "get_extra_diamonds";

    public Text? numberOfDiamondsText;
    public Confetti? diamondsParticles;

    /// <summary>What the popup's button offers: the diamonds one advertisement pays.</summary>
    public Text? rewardText;

    private DiamondsSystem? diamondsSystem;

    /// <summary>
    /// The same setting pays for a won level, so changing it alters both rewards; without a manager
    /// it is 0.
    /// </summary>
    private static int RewardedDiamonds => PuzzleMatchManager.instance?.gameConfig.rewardedDiamondsForLevel ?? 0;

    protected override void Start()
    {
        base.Start();
        ShowBalance(DiamondsSystem.GetCurrentDiamonds());
        if (rewardText != null) rewardText.text = "+" + RewardedDiamonds;
        // Kept in a field so that OnDestroy unsubscribes from the very keeper subscribed to here,
        // even if the manager's instance has been cleared by then.
        diamondsSystem = PuzzleMatchManager.instance?.diamondsSystem;
        diamondsSystem?.Subscribe(OnDiamondsChanged);
    }

    protected override void OnDestroy() => diamondsSystem?.Unsubscribe(OnDiamondsChanged);

    public void OnDiamondsChanged(int numDiamonds)
    {
        ShowBalance(numDiamonds);
        diamondsParticles?.Burst();
    }

    /// <summary>Asks for an advertisement; the amount paid is the configured one whatever <paramref name="numDiamonds"/> says.</summary>
    public void OnBuyButtonPressed(int numDiamonds)
    {
        // Closes at once only when no advertisement was shown; otherwise the popup stays until
        // OnAdFinished closes it.
        if (!NoAdsAlert.ShowAdOrSayNone(this, AdLocation.KEYWORD_NOT_ENOUGH_COINS, OnAdFinished, NoAdsAlert.PleaseCheckText)) Close();
    }

    public void OnAdFinished(bool success)
    {
        EventManager.WatchedAd(new WatchedAdEventArgs(success, WatchedAdLocation));
        if (success) PuzzleMatchManager.instance?.diamondsSystem.BuyDiamonds(RewardedDiamonds);
        Close();
    }

    public void OnCloseButtonPressed() => Close();

    private void ShowBalance(int diamonds)
    {
        if (numberOfDiamondsText != null) numberOfDiamondsText.text = diamonds.ToString("n0", CultureInfo.InvariantCulture);
    }
}
