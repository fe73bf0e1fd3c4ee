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
        PopupTemplates.Register(PopupTemplates.PathOf<StartGamePopup>(), StartGamePopupBuilder.Build);
        PopupTemplates.Register(PopupTemplates.PathOf<WinPopup>(), parent => EndGamePopupBuilder.Build<WinPopup>(parent, "Well done!", PopupKit.Play).gameObject);
        PopupTemplates.Register(PopupTemplates.PathOf<LosePopup>(), parent => EndGamePopupBuilder.Build<LosePopup>(parent, "Oh no!", PopupKit.Replay).gameObject);
        PopupTemplates.Register(PopupTemplates.PathOf<NoMovesOrTimePopup>(), NoMovesOrTimePopupBuilder.Build);
        PopupTemplates.Register(PopupTemplates.PathOf<SpecialCandiesAwardPopup>(), SpecialCandiesAwardPopupBuilder.Build);
        PopupTemplates.Register(PopupTemplates.PathOf<ExitGamePopup>(), ExitGamePopupBuilder.Build);
    }
}
