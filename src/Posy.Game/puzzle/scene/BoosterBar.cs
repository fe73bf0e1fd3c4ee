/*
 * SetData matches each assigned button to the level's availability table, shows or hides it, and
 * reads the stock of the shown ones from PlayerPrefs.
 */
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Brixel.Game.Scenes;

/// <summary>The four booster buttons below the board: those the level offers show the player's stock, the others hide.</summary>
public sealed class BoosterBar : Component, IBoosterBar
{
    public BuyBoosterButton? button1;
    public BuyBoosterButton? button2;
    public BuyBoosterButton? button3;
    public BuyBoosterButton? button4;

    /// <summary>
    /// OfType drops unassigned buttons, so a bar with fewer than four works.
    /// </summary>
    public IEnumerable<BuyBoosterButton> Buttons => new[] { button1, button2, button3, button4 }.OfType<BuyBoosterButton>();

    public void SetData(Level level)
    {
        foreach (var button in Buttons)
        {
            // A missing entry leaves available false, so the button is hidden below.
            if (!level.availableBoosters.TryGetValue(button.boosterType, out var available))
                Log.Error($"Level {level.id} does not say whether the {button.boosterType} booster is available; it is hidden");
            button.gameObject.SetActive(available);
            // The key ends in the booster's numeric enum value, so renumbering BoosterType would
            // detach saved stock.
            if (available) button.UpdateAmount(PlayerPrefs.GetInt(GameBoard.BoosterStockKey + (int)button.boosterType));
        }
    }
}
