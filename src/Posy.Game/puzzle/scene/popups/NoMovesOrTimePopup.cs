using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.UI;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>The moves or the time ran out with goals left: more can be had for an advertisement, or the level is lost.</summary>
public class NoMovesOrTimePopup : Popup
{
    public Text? title1Text;
    public Text? amountText;
    public GameScene? gameScene;

    public void SetGameScene(GameScene scene)
    {
        gameScene = scene;
        var config = PuzzleMatchManager.instance?.gameConfig ?? scene.gameBoard.gameConfig;
        var moves = scene.level?.limitType != LimitType.Time;
        if (title1Text != null) title1Text.text = moves ? "Out of moves!" : "Out of time!";
        if (amountText != null) amountText.text = "+" + (moves ? config.numExtraMoves : config.numExtraTime);
    }

    public void OnPlayButtonPressed()
    {
        if (!AdServices.ShowAd(AdLocation.KEYWORD_REWARD_COINS, OnAdFinished)) Lose();
    }

    public void OnExitButtonPressed() => Lose();

    private void OnAdFinished(bool watched)
    {
        EventManager.WatchedAd(new WatchedAdEventArgs(watched, "match3_additional_moves"));
        if (!watched)
        {
            Lose();
            return;
        }
        Close();
        gameScene?.Continue();
    }

    private void Lose()
    {
        Close();
        gameScene?.OpenLosePopup();
    }
}
