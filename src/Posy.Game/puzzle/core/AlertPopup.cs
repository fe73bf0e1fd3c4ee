using Brixel.Core;
using Posy.Engine.UI;

namespace Brixel.Game.Popups;

/// <summary>A message with a title and one button; the button and the close button both close it.</summary>
public class AlertPopup : Popup
{
    public Text? titleText;
    public Text? bodyText;

    public void SetTitle(string text)
    {
        if (titleText != null) titleText.text = text;
    }

    public void SetText(string text)
    {
        if (bodyText != null) bodyText.text = text;
    }

    public void OnButtonPressed() => Close();

    public void OnCloseButtonPressed() => Close();
}
