using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Storage;
using Posy.Engine.UI;

namespace Brixel.Game.Popups;

/// <summary>One booster of the bar below the board, with the player's stock (or a "more" sign at none).</summary>
public class BuyBoosterButton : Component, IBoosterButton
{
    public BoosterType type;
    public GameScene? gameScene;
    public GameObject? amountGroup;
    public GameObject? moreGroup;
    public Text? amountText;

    public BoosterType boosterType => type;

    /// <summary>Arms the booster when the player owns one; otherwise offers more. Ignored while the level's end award runs.</summary>
    public void OnPressed()
    {
        if (gameScene == null || gameScene.gameBoard.CurrentlyAwarding) return;
        if (PlayerPrefs.GetInt(GameBoard.BoosterStockKey + (int)type) > 0) gameScene.EnableBoosterMode(this);
        else gameScene.OpenPopup<BuyBoostersPopup>(PopupTemplates.PathOf<BuyBoostersPopup>(), popup => popup.SetBooster(this));
    }

    public void UpdateAmount(int amount)
    {
        amountGroup?.SetActive(amount > 0);
        moreGroup?.SetActive(amount == 0);
        if (amountText != null) amountText.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
