using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Quillby;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// The way from the dress-up screen into the puzzle. With a life left it starts the change of scene, once; with
/// none it opens the lives shop; when every level is won it says so, and may offer a diamond for an advertisement.
/// </summary>
public sealed class PlayMatch3Button : Component
{
    public const float TransitionSeconds = 1f;

    public BaseScene? scene;
    public bool successfullyClicked;

    public void OnButtonClicked()
    {
        // A scene change is already under way: every further press waits for the new scene.
        if (successfullyClicked) return;
        successfullyClicked = OpenPuzzle(scene);
    }

    /// <summary>Starts the puzzle when a level is left to play and a life to play it with; true when the scene change began.</summary>
    public static bool OpenPuzzle(BaseScene? scene)
    {
        if (PuzzleMatchManager.ReachedMaxLevel())
        {
            CongratulateOnTheLastLevel(scene);
            return false;
        }
        if (LivesSystem.GetLivesCount() > 0)
        {
            Transition.LoadScene(SceneNames.GetMatch3SceneName(), TransitionSeconds, Color.black);
            return true;
        }
        scene?.OpenPopup<Popup>("Popups/BuyLivesPopup", null, true);
        return false;
    }

    private static void CongratulateOnTheLastLevel(BaseScene? scene)
    {
        if (scene == null) return;
        if (AdServices.CanShowAd(AdLocation.KEYWORD_REWARD_COINS))
        {
            scene.OpenPopup<YesNoAlertPopup>("Popups/YesNoAlertPopup", popup =>
            {
                popup.SetBodyText("You have completed all of the levels, but more of them are coming soon. Would you like to earn a diamond by watching an ad instead?");
                popup.SetNoButtonText("No thanks");
                popup.SetTitle("Congratulations!");
                popup.SetYesButtonText("Okay");
                popup.AddYesButtonAction(() =>
                {
                    AdServices.ShowAd(AdLocation.KEYWORD_REWARD_COINS, OnDiamondAdvertisementFinished);
                    popup.Close();
                });
            }, false);
            return;
        }
        scene.OpenPopup<AlertPopup>("Popups/AlertPopup", popup =>
        {
            popup.SetTitle("Congratulations!");
            popup.SetText("You have completed all of the levels, but more of them are coming soon");
        }, false);
    }

    private static void OnDiamondAdvertisementFinished(bool success)
    {
        EventManager.WatchedAd(new WatchedAdEventArgs(success, "max_level_reached_get_1_diamond"));
        if (success) PuzzleMatchManager.instance?.diamondsSystem.BuyDiamonds(1);
    }
}
