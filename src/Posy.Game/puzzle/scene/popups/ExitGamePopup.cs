using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Mathematics;

namespace Brixel.Game.Popups;

/// <summary>Asks whether to leave the level (which costs a life) or go on playing.</summary>
public class ExitGamePopup : Popup
{
    /// <summary>Leaving a level in play costs a life (one that is over has already paid or taken its due).</summary>
    public void OnExitButtonPressed()
    {
        if (parentScene is GameScene { GameFinished: false }) PuzzleMatchManager.instance?.livesSystem.RemoveLife();
        Transition.LoadScene(SceneNames.GetDressupSceneName(), GameScene.TransitionSeconds, Color.black);
    }

    public void OnResumeButtonPressed() => Close();
}
