using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;
using Posy.Engine.UI;

/// <summary>
/// Lays out "Match3Scene": the camera, the candy-land background, the board with its pools and frame, Posy
/// below the board, the display of limit, goals and score that slides in from the top, the pause button, the
/// booster bar and the booster-mode shade, and the game scene that runs the level behind its popups.
/// </summary>
public static class Match3SceneBuilder
{
    public const string Name = "Match3Scene";

    /// <summary>A level to play instead of the player's next one (the desktop's --level option); used once.</summary>
    public static int? levelToPlay;

    static Match3SceneBuilder() => Runtime.ResetHooks += () => levelToPlay = null;

    /// <summary>World size of the background picture (1080 x 2400 reference pixels).</summary>
    private static readonly Vector2 BackgroundSize = new(10.8f, 24f);

    /// <summary>Where the display rests below the top of the screen, and where it slides in from.</summary>
    private static readonly Vector3 HudRestingPosition = new(0, -70, 0);
    private static readonly Vector3 HudStartPosition = new(0, 700, 0);

    public static void Build()
    {
        Loader.Place();
        GameAudioBuilder.Ensure();
        Quillby.Quillby.Ensure();
        ParentalGateBuilder.Ensure();
        DebugConsoleBuilder.Ensure();
        TileArt.Use(path => Art.Sprite(path));

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = Color.FromHex("#ffd6f0");

        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        background.sprite = TileArt.Sprite("background");
        background.sortingOrder = -10;

        var board = BoardBuilder.Build(camera);
        var catalogue = DressupContent.Ensure().catalogue;
        var posy = PosyBuilder.Create<Match3Posy>(catalogue);

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        var hud = Match3Hud.Build(canvas.transform);
        hud.state = board.gameState;
        board.gameUi = hud;
        SlideInFromTop(hud);
        var overlay = BoosterOverlayBuilder.Build(canvas.transform);

        var sceneObject = new GameObject(Name);
        sceneObject.SetActive(false);
        var scene = sceneObject.AddComponent<GameScene>();
        scene.canvas = canvas;
        scene.gameBoard = board;
        scene.posy = posy;
        scene.boosterOverlay = overlay;
        scene.requestedLevel = levelToPlay;
        levelToPlay = null;
        scene.announcer = Match3Announcer.Build(canvas.transform, board.fxPool!);
        PauseButton(canvas.transform, scene);
        var boosterBar = BoosterBarBuilder.Build(canvas.transform, scene);
        board.boosterBar = boosterBar;
        // The shade goes over everything else on the canvas; popups open above it.
        overlay.transform.SetAsLastSibling();

        var decorations = new List<GameObject>();
        scene.boardLoaded = loaded =>
        {
            CoverWithBackground(background, camera);
            foreach (var old in decorations) GameObject.Destroy(old);
            decorations.Clear();
            float width = loaded.Width * loaded.tileW, height = loaded.Height * loaded.tileH;
            decorations.Add(BoardFrame.Build(null, width, height));
            if (BoardCurtain.Build(background, height / 2f + BoardFrame.Thickness) is { } curtain) decorations.Add(curtain);
            var (top, bottom) = (height / 2f + BoardFrame.Thickness, -height / 2f - BoardFrame.Thickness);
            PosyBesideBoard.Place(posy, camera, bottom);
            BoosterOverlayBuilder.FitAroundBoard(overlay, camera, canvas, top, bottom);
            BoosterBarBuilder.FitBelowBoard(boosterBar, camera, canvas, bottom);
        };
        sceneObject.SetActive(true);
    }

    private static void SlideInFromTop(Match3Hud hud)
    {
        var rect = (RectTransform)hud.transform;
        rect.anchoredPosition = HudStartPosition;
        hud.gameObject.AddComponent<GameSceneTopBarController>().animationEndPosition = HudRestingPosition;
    }

    /// <summary>The round pause button in the top left corner, above the display.</summary>
    private static void PauseButton(Transform canvas, GameScene scene)
    {
        var image = Ui.Picture("PauseButton", canvas, TileArt.Sprite("pause"), new Vector2(120, 120), Vector2.Zero);
        var rect = image.rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        rect.anchoredPosition = new Vector3(90, -90, 0);
        image.raycastTarget = true;
        image.gameObject.AddComponent<Button>().onClick.AddListener(scene.OnPauseButtonPressed);
    }

    /// <summary>Scales the background so it covers the whole view, centred on the camera.</summary>
    private static void CoverWithBackground(SpriteRenderer background, Camera camera)
    {
        var viewHeight = camera.orthographicSize * 2f;
        var viewWidth = viewHeight * camera.aspect;
        var scale = MathF.Max(viewWidth / BackgroundSize.X, viewHeight / BackgroundSize.Y);
        var at = camera.transform.Position;
        background.transform.Position = new Vector3(at.X, at.Y, 0);
        background.transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
