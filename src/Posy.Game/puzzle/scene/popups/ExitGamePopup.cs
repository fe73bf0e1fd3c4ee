using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Game.Popups;

/// <summary>Leaving a level in play costs a life; resume goes back to the board.</summary>
public sealed class ExitGamePopup : Popup
{
    private bool leaving;

    public void OnExitButtonPressed()
    {
        // A second press during the fade must not take a second life.
        if (leaving) return;
        leaving = true;
        // A level already over has settled its life (won: paid; lost: taken): leaving it then costs nothing more.
        if (parentScene is not GameScene { GameFinished: true }) PuzzleMatchManager.instance?.livesSystem.RemoveLife();
        Transition.LoadScene(SceneNames.GetDressupSceneName(), GameScene.TransitionSeconds, Color.black);
    }

    public void OnResumeButtonPressed() => Close();
}
