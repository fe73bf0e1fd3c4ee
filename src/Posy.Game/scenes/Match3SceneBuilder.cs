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
/// Lays out "Match3Scene": the camera, the candy-land background, the board with its pools and frame, the
/// display of limit, goals and score, and a controller that starts the chosen level at once.
/// </summary>
public static class Match3SceneBuilder
{
    public const string Name = "Match3Scene";

    /// <summary>The level the scene plays; the desktop's --level option sets it.</summary>
    public static int levelToPlay = 1;

    // Each run (each test) starts again from the first level.
    static Match3SceneBuilder() => Runtime.ResetHooks += () => levelToPlay = 1;

    /// <summary>World size of the background picture (1080 x 2400 reference pixels).</summary>
    private static readonly Vector2 BackgroundSize = new(10.8f, 24f);

    public static void Build()
    {
        Loader.Place();
        GameAudioBuilder.Ensure();
        Quillby.Quillby.Ensure();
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

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        var hud = Match3Hud.Build(canvas.transform);
        hud.state = board.gameState;
        board.gameUi = hud;

        var controller = new GameObject("Match3Scene").AddComponent<Match3PlayController>();
        controller.board = board;
        controller.gameObject.AddComponent<BaseScene>().canvas = canvas;
        controller.levelNumber = levelToPlay;
        controller.announcer = Match3Announcer.Build(canvas.transform, board.fxPool!);
        var decorations = new List<GameObject>();
        controller.boardLoaded = loaded =>
        {
            CoverWithBackground(background, camera);
            foreach (var old in decorations) GameObject.Destroy(old);
            decorations.Clear();
            float width = loaded.Width * loaded.tileW, height = loaded.Height * loaded.tileH;
            decorations.Add(BoardFrame.Build(null, width, height));
            if (BoardCurtain.Build(background, height / 2f + BoardFrame.Thickness) is { } curtain) decorations.Add(curtain);
        };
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
