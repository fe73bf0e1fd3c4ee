using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>The end of a level (won or lost): its number, the score reached, a replay and a way home.</summary>
public class EndGamePopup : Popup
{
    public Text? levelText;
    public Text? scoreText;

    public void SetLevel(int level)
    {
        if (levelText != null) levelText.text = "Level " + level;
    }

    public void SetScore(int score)
    {
        if (scoreText != null) scoreText.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Another attempt costs nothing but needs a life; without one the buy-lives popup opens instead.</summary>
    public void OnReplayButtonPressed()
    {
        if (parentScene is not GameScene scene) return;
        if (LivesSystem.GetLivesCount() < 1)
        {
            scene.OpenPopup<Popup>(PopupTemplates.Folder + "BuyLivesPopup");
            return;
        }
        AdServices.ShowAd(AdLocation.KEYWORD_BRANCH_END);
        scene.RestartGame();
        Close();
    }

    /// <summary>Back to the dress-up scene.</summary>
    public void OnHomeButtonPressed()
    {
        AdServices.ShowAd(AdLocation.KEYWORD_BRANCH_END);
        Transition.LoadScene(SceneNames.GetDressupSceneName(), GameScene.TransitionSeconds, Color.black);
    }
}
