using System.Globalization;
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.UI;
using Quillby;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Game.Popups;

/// <summary>Base of the win and lose popups: the level and the score, and a replay button that needs a life.</summary>
public abstract class EndGamePopup : Popup
{
    public Text? levelText;
    public Text? scoreText;

    public void SetLevel(int level)
    {
        if (levelText != null) levelText.text = "Level " + level;
    }

    public void SetScore(int score)
    {
        if (scoreText != null) scoreText.text = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the level again when a life is left; with none, offers lives and stays open.</summary>
    public void OnReplayButtonPressed()
    {
        if (parentScene is not GameScene gameScene) return;
        if (LivesSystem.GetLivesCount() < 1)
        {
            gameScene.OpenPopup<BuyLivesPopup>(PopupTemplates.PathOf<BuyLivesPopup>());
            return;
        }
        AdServices.ShowAd(AdLocation.KEYWORD_BRANCH_END);
        gameScene.RestartGame();
        Close();
    }

    /// <summary>Back to the dress-up scene, after the advertisement that may come between the two.</summary>
    public void OnHomeButtonPressed()
    {
        AdServices.ShowAd(AdLocation.KEYWORD_BRANCH_END);
        Transition.LoadScene(SceneNames.GetDressupSceneName(), GameScene.TransitionSeconds, Color.black);
    }
}
