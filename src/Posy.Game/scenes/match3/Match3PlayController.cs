using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Brixel.Game.Scenes;

/// <summary>
/// Plays one level on the board straight away, without any popup: builds the board for the level, routes
/// touches to it every frame and records how the level ended. The headless level checker plays with it; the
/// puzzle scene itself runs on <see cref="GameScene"/>.
/// </summary>
public sealed class Match3PlayController : Component
{
    public GameBoard board = null!;
    public int levelNumber = 1;

    /// <summary>The board's side of the scene flow; made when the controller starts.</summary>
    public GameFlow? flow;

    /// <summary>Null while the level is being played; then won or lost.</summary>
    public bool? outcome;

    /// <summary>False when the level could not be loaded (the reason is in the log).</summary>
    public bool levelLoaded;

    protected override void Start()
    {
        flow = new GameFlow(board);
        flow.WinPopupRequested += () => outcome ??= true;
        flow.NoMovesOrTimePopupRequested += () => outcome ??= false;
        board.gameScene = flow;
        board.InitializeObjectPools();
        board.levelToLoad = levelNumber;
        levelLoaded = board.LoadLevel();
        if (!levelLoaded)
        {
            Log.Error($"Level {levelNumber} could not be started");
            return;
        }
        board.StartGame();
    }

    /// <summary>A fresh attempt at the same level, once the last one is over and the board is at rest.</summary>
    public void Restart()
    {
        if (flow == null || !levelLoaded) return;
        outcome = null;
        levelLoaded = flow.Restart();
        if (levelLoaded) board.StartGame();
    }

    protected override void Update()
    {
        if (flow == null || flow.GameFinished || !levelLoaded) return;
        board.HandleInput();
    }
}
