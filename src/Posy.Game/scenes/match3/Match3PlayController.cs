using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Tweening;

namespace Brixel.Game.Scenes;

/// <summary>
/// Plays one level on the board straight away, without the start popup: builds the board for the level,
/// routes touches to it every frame, and tells the player how the level ended. Headless tools use it as it is.
/// </summary>
public sealed class Match3PlayController : Component
{
    public GameBoard board = null!;
    public int levelNumber = 1;

    /// <summary>Shows compliments and the end of the level; absent in headless tools.</summary>
    public Match3Announcer? announcer;

    /// <summary>Called once the board has been built for the level (the camera is fitted by then).</summary>
    public Action<GameBoard>? boardLoaded;

    /// <summary>The board's side of the scene flow; made when the controller starts.</summary>
    public GameFlow? flow;

    public bool gameStarted;

    /// <summary>Null while the level is being played; then won or lost.</summary>
    public bool? outcome;

    /// <summary>False when the level could not be loaded (the reason is in the log).</summary>
    public bool levelLoaded;

    protected override void Start()
    {
        flow = new GameFlow(board);
        flow.WinPopupRequested += () => Finish(true);
        flow.NoMovesOrTimePopupRequested += () => Finish(false);
        flow.ComplimentShown += type => announcer?.ShowCompliment(type);
        flow.SpecialCandiesAwardAnnounced += () => announcer?.ShowMessage("Sweet bonus!", "Moves left turn into candies");
        board.gameScene = flow;
        board.InitializeObjectPools();
        board.levelToLoad = levelNumber;
        levelLoaded = board.LoadLevel();
        if (!levelLoaded)
        {
            Log.Error($"Match3Scene: level {levelNumber} could not be started");
            announcer?.ShowMessage("Oops!", "This level could not be loaded.");
            return;
        }
        boardLoaded?.Invoke(board);
        gameStarted = true;
        board.StartGame();
    }

    /// <summary>Opens the scene again on another level.</summary>
    private static void PlayLevel(int number)
    {
        Match3SceneBuilder.levelToPlay = number;
        SceneManager.LoadScene(Match3SceneBuilder.Name);
    }

    /// <summary>A fresh attempt at the same level, once the last one is over and the board is at rest.</summary>
    public void Restart()
    {
        if (flow == null || !levelLoaded) return;
        board.StopAllCoroutines();
        // A tile still falling when its pool takes it back must not go on moving once it is reused.
        foreach (var pool in new Component?[] { board.tilePool, board.fxPool })
            if (pool != null) Tween.CancelInHierarchy(pool.gameObject);
        outcome = null;
        flow.Restart();
        boardLoaded?.Invoke(board);
        board.StartGame();
    }

    protected override void Update()
    {
        if (!gameStarted || flow == null || flow.GameFinished) return;
        board.HandleInput();
    }

    private void Finish(bool won)
    {
        if (outcome != null) return;
        outcome = won;
        if (announcer == null) return;
        if (!won)
        {
            var ranOut = board.level?.limitType == LimitType.Time ? "Out of time" : "Out of moves";
            announcer.ShowMessage(ranOut, "So close!", "Tap to try again", Restart);
            return;
        }
        var next = levelNumber + 1;
        var score = "Score " + board.gameState.score;
        if (PuzzleFiles.LevelExists(next))
            announcer.ShowMessage("Well done!", score, "Tap for level " + next, () => PlayLevel(next));
        else
            announcer.ShowMessage("Well done!", score);
    }
}
