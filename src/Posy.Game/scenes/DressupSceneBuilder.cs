using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// Lays out the home scene: the stage (camera, backgrounds, Posy), the curtain over the stage, and
/// the interface (top bar, tray, start screen). Objects are wired while inactive and switched on
/// together at the end, so every component sees its settings when it wakes and every listener is
/// subscribed before the first frame.
/// </summary>
public static class DressupSceneBuilder
{
    /// <summary>Curtain fades: long enough to read as a soft change of scenery, short enough not to keep a child waiting.</summary>
    public const float CurtainSeconds = 0.5f;
    public const int CurtainSortingOrder = 5;
    public const int InterfaceSortingOrder = 10;

    public static string Name => SceneNames.GetDressupSceneName();

    public static void Build()
    {
        Loader.Place();
        Quillby.Quillby.Ensure();
        var catalogue = DressupContent.Ensure().catalogue;
        GameAudioBuilder.Ensure();
        ParentalGateBuilder.Ensure();
        DebugConsoleBuilder.Ensure();
        var camera = DressupStageBuilder.Camera();
        var curtainCanvas = CanvasRoot("CurtainCanvas", CurtainSortingOrder);
        var curtain = Curtain(curtainCanvas.transform);
        var backgrounds = DressupStageBuilder.Backgrounds(catalogue, curtain);
        DressupStageBuilder.Character(catalogue);

        var canvas = CanvasRoot("Canvas", InterfaceSortingOrder);
        // The scene's popup host: popups open on top of the interface canvas.
        var popups = new GameObject(Name, canvas.transform.Parent).AddComponent<BaseScene>();
        popups.canvas = canvas.GetComponent<Canvas>()!;
        popups.gameObject.AddComponent<PopupBackKey>().scene = popups;
        var topBar = TopBarBuilder.Build(canvas.transform);
        CurrencyBarBuilder.Build((RectTransform)topBar.transform.Find("DiamondBarPlace")!, popups);
        PlayPuzzleButtonBuilder.Build((RectTransform)topBar.transform.Find("PlayPuzzlePlace")!, popups);
        TrayBuilder.Build(canvas.transform, catalogue);
        BuyButtonBuilder.Build(canvas.transform, popups);
        StartScreenBuilder.Logo(canvas.transform);
        StartScreenBuilder.PrivacyButton(canvas.transform, popups);
        StartScreenBuilder.ParentsButton(canvas.transform, popups);
        StartScreenBuilder.StartPanel(canvas.transform);
        StartScreenBuilder.Play(canvas.transform);

        camera.gameObject.SetActive(true);
        curtainCanvas.SetActive(true);
        backgrounds.gameObject.SetActive(true);
        canvas.SetActive(true);
        // On a later visit the outfit keeper has long started: ask it for the outfit now, so that the stage
        // and Posy's clothes show at once instead of after the tray has risen.
        if (!PlayButton.showInitialScreen) EventManager.RequestReloadLoadout();
    }

    private static GameObject CanvasRoot(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.AddComponent<CanvasScaler>().scaleMode = CanvasScaleMode.Fit;
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return root;
    }

    private static TransitionCanvasController Curtain(Transform canvas)
    {
        var rect = UiKit.Fill("Curtain", canvas);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = DressupPalette.Curtain;
        image.raycastTarget = false;
        var curtain = rect.gameObject.AddComponent<TransitionCanvasController>();
        curtain.transitionImage = image;
        curtain.speed = CurtainSeconds;
        curtain.animationType = Ease.InOutQuad;
        return curtain;
    }
}
