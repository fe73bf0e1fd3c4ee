using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.UI;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>Stars for an advertisement: shows what one pays, and pays it when it has been watched.</summary>
public sealed class BuyCoinsPopup : Popup
{
    public const string WatchedAdLocation = "get_extra_coins";

    public string awardedCoinsPreText = "+";
    public Text? numCoinsText;
    public Confetti? coinsParticles;

    private static int RewardedAdCoins => PuzzleMatchManager.instance?.gameConfig.rewardedAdCoins ?? 0;

    protected override void Start()
    {
        base.Start();
        if (numCoinsText != null) numCoinsText.text = awardedCoinsPreText + RewardedAdCoins;
    }

    public void OnBuyButtonPressed()
    {
        if (!NoAdsAlert.ShowAdOrSayNone(this, AdLocation.KEYWORD_NOT_ENOUGH_COINS, OnAdFinished, NoAdsAlert.PleaseCheckText)) Close();
    }

    /// <summary>The advertisement's end: watched to the end, the stars are paid.</summary>
    public void OnAdFinished(bool success)
    {
        EventManager.WatchedAd(new WatchedAdEventArgs(success, WatchedAdLocation));
        if (success)
        {
            PuzzleMatchManager.instance?.coinsSystem.BuyCoins(RewardedAdCoins);
            coinsParticles?.Burst();
        }
        Close();
    }

    public void OnCloseButtonPressed() => Close();
}
