using Brixel.Core;
using Brixel.Game.Popups;

namespace Brixel.Game.Scenes;

/// <summary>Registers every popup template under its path: the popups folder followed by the popup's class name.</summary>
public static class PopupBuilders
{
    public static void RegisterAll()
    {
        PopupTemplates.Register(PopupTemplates.PathOf<AlertPopup>(), AlertPopupBuilder.Build);
        PopupTemplates.Register(PopupTemplates.PathOf<YesNoAlertPopup>(), YesNoAlertPopupBuilder.Build);
    }
}
