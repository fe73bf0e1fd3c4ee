using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Logging;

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

    /// <summary>A fresh attempt at the same level, once the last one is over and the board is at rest.</summary>
    public void Restart()
    {
        if (flow == null || !levelLoaded) return;
        board.StopAllCoroutines();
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
        var ranOut = board.level?.limitType == LimitType.Time ? "Out of time" : "Out of moves";
        announcer.ShowMessage(won ? "Well done!" : ranOut, won ? "Score " + board.gameState.score : "Try again!");
    }
}
