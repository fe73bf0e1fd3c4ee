using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Brixel.Game.Scenes;

/// <summary>
/// Opens a popup by class name on the current scene's popup host, filled with the first level's data, so that
/// its look can be checked in the window (the desktop's --popup option).
/// </summary>
public static class PopupPreview
{
    public const int SampleLevel = 3;
    public const int SampleScore = 1250;
    public const int SampleStars = 2;

    /// <summary>True when a popup of that class name has a template.</summary>
    public static bool IsKnown(string popupClassName)
    {
        PopupBuilders.RegisterAll();
        return PopupTemplates.Exists(PopupTemplates.Folder + popupClassName);
    }

    /// <summary>False (and one log line) when the scene has no popup host or no popup has that name.</summary>
    public static bool Open(string popupClassName)
    {
        var path = PopupTemplates.Folder + popupClassName;
        var scene = GameObject.FindObjectOfType<BaseScene>();
        if (scene == null || !PopupTemplates.Exists(path))
        {
            Log.Error($"Popup preview: {(scene == null ? "the scene has no popup host" : "no popup " + path)}");
            return false;
        }
        scene.OpenPopup<Popup>(path, Fill);
        return true;
    }

    private static void Fill(Popup popup)
    {
        switch (popup)
        {
            case StartGamePopup start when PuzzleFiles.LoadLevel(SampleLevel) is { } level:
                start.LoadLevelData(level);
                break;
            case EndGamePopup end:
                end.SetLevel(SampleLevel);
                end.SetScore(SampleScore);
                (end as WinPopup)?.SetStars(SampleStars);
                break;
            case YesNoAlertPopup question:
                question.SetTitle("Congratulations!");
                question.SetBodyText("You have completed all of the levels, but more of them are coming soon. Would you like to earn a diamond by watching an ad instead?");
                question.SetYesButtonText("Okay");
                question.SetNoButtonText("No thanks");
                break;
            case AlertPopup alert:
                alert.SetTitle(NoAdsAlert.Title);
                alert.SetText(NoAdsAlert.PleaseCheckText);
                break;
        }
    }
}
