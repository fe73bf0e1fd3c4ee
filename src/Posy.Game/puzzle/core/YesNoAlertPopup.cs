using Brixel.Core;
using Posy.Engine.UI;

namespace Brixel.Game.Popups;

/// <summary>A question with a yes and a no button; yes runs the actions added to it, in order, and then closes.</summary>
public class YesNoAlertPopup : Popup
{
    public Text? titleText;
    public Text? bodyText;
    public Text? yesButtonText;
    public Text? noButtonText;
    public readonly List<Action> onYesButtonClicked = new();

    public void SetTitle(string text) => Set(titleText, text);

    public void SetBodyText(string text) => Set(bodyText, text);

    public void SetYesButtonText(string text) => Set(yesButtonText, text);

    public void SetNoButtonText(string text) => Set(noButtonText, text);

    public void AddYesButtonAction(Action action) => onYesButtonClicked.Add(action);

    public void OnYesButtonPressed()
    {
        foreach (var action in onYesButtonClicked) action();
        Close();
    }

    public void OnNoButtonPressed() => Close();

    public void OnCloseButtonPressed() => Close();

    private static void Set(Text? field, string text)
    {
        if (field != null) field.text = text;
    }
}
