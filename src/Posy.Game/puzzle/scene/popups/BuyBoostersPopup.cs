using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Rendering;
using Posy.Engine.Storage;
using Posy.Engine.UI;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>A booster the player has none of: what it does, and a few of it for an advertisement.</summary>
public sealed class BuyBoostersPopup : Popup
{
    public const string WatchedAdLocation = "unlock_booster_item";

    public Sprite? lollipopSprite;
    public Sprite? bombSprite;
    public Sprite? switchSprite;
    public Sprite? colorBombSprite;
    public Text? boosterNameText;
    public Text? boosterDescriptionText;
    public Image? boosterImage;
    public string boosterAmountPrefix = "+";
    public Text? boosterAmountText;

    /// <summary>The booster button that opened the popup.</summary>
    public BuyBoosterButton? buyButton;

    public void SetBooster(BuyBoosterButton button)
    {
        buyButton = button;
        var (picture, name, description) = button.boosterType switch
        {
            BoosterType.Lollipop => (lollipopSprite, "Lollipop", "Destroy one tile of your choice on the board"),
            BoosterType.Bomb => (bombSprite, "Bomb", "Destroy tiles around the bomb"),
            BoosterType.Switch => (switchSprite, "Switch", "Switch two tiles"),
            _ => (colorBombSprite, "Color bomb", "Destroys all gems of the same color"),
        };
        if (boosterImage != null) boosterImage.sprite = picture;
        if (boosterNameText != null) boosterNameText.text = name;
        if (boosterDescriptionText != null) boosterDescriptionText.text = description;
        if (boosterAmountText != null) boosterAmountText.text = boosterAmountPrefix + AmountFor(button.boosterType);
    }

    public void OnBuyButtonPressed()
    {
        NoAdsAlert.ShowAdOrSayNone(this, AdLocation.KEYWORD_NOT_ENOUGH_COINS, OnAdFinished, NoAdsAlert.CheckText);
        Close();
    }

    /// <summary>The advertisement's end: watched to the end, the configured amount of the booster is added to the stock.</summary>
    public void OnAdFinished(bool success)
    {
        EventManager.WatchedAd(new WatchedAdEventArgs(success, WatchedAdLocation));
        if (!success || buyButton == null) return;
        SoundManager.PlaySound("BuySound");
        var type = buyButton.boosterType;
        // The stock is read when the reward comes, not when the advertisement was asked for, so nothing used meanwhile comes back.
        var key = GameBoard.BoosterStockKey + (int)type;
        var owned = PlayerPrefs.GetInt(key) + AmountFor(type);
        PlayerPrefs.SetInt(key, owned);
        buyButton.UpdateAmount(owned);
        EventManager.BoosterBought(new BoosterBoughtEventArgs(type));
    }

    public void OnCloseButtonPressed() => Close();

    private int AmountFor(BoosterType type)
    {
        var config = PuzzleMatchManager.instance?.gameConfig ?? (parentScene as GameScene)?.gameBoard.gameConfig;
        return config?.ingameBoosterAmount.GetValueOrDefault(type) ?? 0;
    }
}
