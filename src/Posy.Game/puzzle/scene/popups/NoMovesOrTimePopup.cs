using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>
/// Out of moves or time with goals left: more of them for an advertisement, or give up. Without an advertisement,
/// or when it is not watched to the end, the level is lost exactly as giving up loses it.
/// </summary>
public sealed class NoMovesOrTimePopup : Popup
{
    public const string WatchedAdLocation = "match3_additional_moves";

    public GameObject? movesGroup;
    public GameObject? timeGroup;
    public Text? title1Text;
    public Text? movesText;
    public Text? timeText;
    public GameScene? gameScene;

    public void SetGameScene(GameScene scene)
    {
        gameScene = scene;
        var config = PuzzleMatchManager.instance?.gameConfig ?? scene.gameBoard.gameConfig;
        var limitType = (scene.level ?? scene.gameBoard.level)?.limitType ?? LimitType.Moves;
        if (limitType == LimitType.Moves)
        {
            timeGroup?.SetActive(false);
            Set(title1Text, "Out of moves!");
            Set(movesText, "+" + config.numExtraMoves);
        }
        else
        {
            movesGroup?.SetActive(false);
            Set(title1Text, "Out of time!");
            Set(timeText, "+" + config.numExtraTime);
        }
    }

    public void OnPlayButtonPressed()
    {
        if (!AdServices.ShowAd(AdLocation.KEYWORD_REWARD_COINS, OnAdFinished)) Lose();
    }

    /// <summary>The advertisement's end: watched, the game goes on; otherwise the level is lost.</summary>
    public void OnAdFinished(bool success)
    {
        EventManager.WatchedAd(new WatchedAdEventArgs(success, WatchedAdLocation));
        if (!success)
        {
            Lose();
            return;
        }
        Close();
        gameScene?.Continue();
    }

    public void OnExitButtonPressed() => Lose();

    private void Lose()
    {
        Close();
        gameScene?.OpenLosePopup();
    }

    private static void Set(Text? field, string text)
    {
        if (field != null) field.text = text;
    }
}
