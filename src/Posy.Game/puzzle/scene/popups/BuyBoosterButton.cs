using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Core;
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

    public void UpdateAmount(int amount)
    {
        amountGroup?.SetActive(amount > 0);
        moreGroup?.SetActive(amount == 0);
        if (amountText != null) amountText.text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
