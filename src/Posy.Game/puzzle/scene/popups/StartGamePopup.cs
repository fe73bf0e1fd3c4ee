using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.UI;

namespace Brixel.Game.Popups;

/// <summary>Comes before every attempt at a level: its number and its goals, and the play button.</summary>
public class StartGamePopup : Popup
{
    public Text? levelText;

    public void LoadLevelData(Level level)
    {
        if (levelText != null) levelText.text = "Level " + level.id;
    }

    public void OnPlayButtonPressed()
    {
        Close();
        (parentScene as GameScene)?.StartGame();
    }

    public void OnCloseButtonPressed() => Close();
}
