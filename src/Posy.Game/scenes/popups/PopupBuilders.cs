/*
 * Ties each popup class to the function that builds it, so that a popup can be opened by path
 * alone. Only the delegates are stored here; no popup is built during registration. PopupPreview
 * relies on the same path rule when it joins the folder and a class name.
 */
using Brixel.Core;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>Registers every popup template under its path: the popups folder followed by the popup's class name.</summary>
public static class PopupBuilders
{
    public static void RegisterAll()
    {
        Register<AlertPopup>(AlertPopupBuilder.Build);
        Register<YesNoAlertPopup>(YesNoAlertPopupBuilder.Build);
        Register<StartGamePopup>(StartGamePopupBuilder.Build);
        Register<WinPopup>(WinPopupBuilder.Build);
        Register<LosePopup>(LosePopupBuilder.Build);
        Register<NoMovesOrTimePopup>(NoMovesOrTimePopupBuilder.Build);
        Register<BuyLivesPopup>(BuyLivesPopupBuilder.Build);
        Register<BuyCoinsPopup>(BuyCoinsPopupBuilder.Build);
        Register<BuyDiamondsPopup>(BuyDiamondsPopupBuilder.Build);
        Register<BuyBoostersPopup>(BuyBoostersPopupBuilder.Build);
        Register<SpecialCandiesAwardPopup>(SpecialCandiesAwardPopupBuilder.Build);
        Register<ExitGamePopup>(ExitGamePopupBuilder.Build);
        Register<PrivacyPolicyPopup>(PrivacyPolicyPopupBuilder.Build);
        Register<ParentsCornerPopup>(ParentsCornerPopupBuilder.Build);
    }

    /// <summary>
    /// The builder returns a plain GameObject, so the compiler cannot catch a popup type paired
    /// with another popup's builder; check both halves when adding a line.
    /// </summary>
    private static void Register<T>(Func<Transform, GameObject> build) where T : Popup => PopupTemplates.Register(PopupTemplates.PathOf<T>(), build);
}
