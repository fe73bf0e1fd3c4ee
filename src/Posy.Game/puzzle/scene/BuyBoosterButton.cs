using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Storage;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>One booster in the bar below the board: its stock in a badge, or a plus when there is none to use.</summary>
public sealed class BuyBoosterButton : Component, IBoosterButton
{
    public BoosterType boosterType { get; set; }
    public GameScene? gameScene;
    public GameObject? amountGroup;
    public GameObject? moreGroup;
    public Text? amountText;

    /// <summary>Arms the booster when there is one, otherwise offers some. Ignored while the level's award runs.</summary>
    public void OnButtonPressed()
    {
        if (gameScene == null || gameScene.gameBoard.CurrentlyAwarding) return;
        if (PlayerPrefs.GetInt(GameBoard.BoosterStockKey + (int)boosterType) > 0)
            gameScene.EnableBoosterMode(this);
        else
            gameScene.OpenPopup<BuyBoostersPopup>(PopupTemplates.PathOf<BuyBoostersPopup>(), popup => popup.SetBooster(this));
    }

    public void UpdateAmount(int amount)
    {
        amountGroup?.SetActive(amount > 0);
        moreGroup?.SetActive(amount == 0);
        if (amountText != null) amountText.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
