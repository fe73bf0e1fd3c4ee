using Brixel.Core;

namespace Brixel.Game.Popups;

/// <summary>The message shown when an advertisement was asked for and none could be shown.</summary>
public static class NoAdsAlert
{
    public const string Title = "Oops!";
    public const string PleaseCheckText = "No ads available. Please check your internet connection.";
    public const string CheckText = "No ads available. Check your internet connection.";

    public static void Open(BaseScene? scene, string text) =>
        scene?.OpenPopup<AlertPopup>(PopupTemplates.PathOf<AlertPopup>(), alert =>
        {
            alert.SetTitle(Title);
            alert.SetText(text);
        });
}
