using Brixel.Core;
using Brixel.Game.Common;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Game.Popups;

/// <summary>Leaving the level costs a life; resume goes back to the board.</summary>
public sealed class ExitGamePopup : Popup
{
    private bool leaving;

    public void OnExitButtonPressed()
    {
        // A second press during the fade must not take a second life.
        if (leaving) return;
        leaving = true;
        PuzzleMatchManager.instance?.livesSystem.RemoveLife();
        Transition.LoadScene(SceneNames.GetDressupSceneName(), 1f, Color.black);
    }

    public void OnResumeButtonPressed() => Close();
}
