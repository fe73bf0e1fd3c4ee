using Brixel.Core;
using Quillby;

namespace Brixel.Game.Popups;

/// <summary>The message shown when an advertisement was asked for and none could be shown.</summary>
public static class NoAdsAlert
{
    public const string Title = "Oops!";
    public const string PleaseCheckText = "No ads available. Please check your internet connection.";
    public const string CheckText = "No ads available. Check your internet connection.";

    /// <summary>Asks for a rewarded advertisement; when none can be shown, the popup's scene says so. False when none was shown.</summary>
    public static bool ShowAdOrSayNone(Popup popup, string location, OnAdFinished onFinished, string text)
    {
        if (AdServices.ShowAd(location, onFinished)) return true;
        Open(popup.parentScene, text);
        return false;
    }

    public static void Open(BaseScene? scene, string text) =>
        scene?.OpenPopup<AlertPopup>(PopupTemplates.PathOf<AlertPopup>(), alert =>
        {
            alert.SetTitle(Title);
            alert.SetText(text);
        });
}
