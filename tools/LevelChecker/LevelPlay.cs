using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace LevelChecker;

/// <summary>
/// Headless plays of one level on the real board: the same board, pools and controller as the scene, driven
/// through the pointer as a child would drag, with a player choosing each move after a thinking pause (game
/// time: the countdown of a timed level runs on meanwhile). The board is built once and restarted for every
/// play, as the scene does for a replay.
/// </summary>
public sealed class LevelPlay : IDisposable
{
    /// <summary>Game seconds the board may take to come to rest before the play counts as stuck.</summary>
    public const float RestTimeout = 120f;

    private readonly HeadlessHost host;
    private readonly Camera camera;
    private readonly Match3PlayController controller;
    private readonly float frameSeconds;
    private readonly float pauseSeconds;
    private bool started;

    /// <summary>The moves or seconds left when the game ended, before any award turned them into candies.</summary>
    private int? limitAtEnd;

    public LevelPlay(int level, float frameSeconds, float pauseSeconds)
    {
        this.frameSeconds = frameSeconds;
        this.pauseSeconds = pauseSeconds;
        host = HeadlessHost.Start();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.Position = new Vector3(0, 0, -10);
        camera = cameraObject.AddComponent<Camera>();
        // Nothing needs drawing; the camera still turns pointer positions into board cells.
        camera.enabled = false;
        var board = BoardBuilder.Build(camera);
        controller = new GameObject("Match3Scene").AddComponent<Match3PlayController>();
        controller.board = board;
        controller.levelNumber = level;
    }

    public GameBoard Board => controller.board;

    /// <summary>Plays the level once from a fresh board, until it is decided, the move budget is spent or it gets stuck.</summary>
    public PlayResult Play(int seed, int maxMoves, IPlayer player)
    {
        Posy.Engine.Core.Random.Seed(seed);
        limitAtEnd = null;
        if (started) controller.Restart();
        else Step();
        started = true;
        if (!controller.levelLoaded) return new PlayResult(false, 0, 0, "the level did not load");
        if (RefillReach.CellsBelowBlocks(Board.level!).Count is > 0 and var below)
            return Result(0, $"{below} cells below blocks can never refill");
        var moves = 0;
        while (controller.outcome == null)
        {
            if (!WaitForRest()) return Result(moves, "the board never came to rest");
            if (controller.outcome != null || controller.flow!.GameFinished) break;
            if (PlayProblems.Find(Board) is { } problem) return Result(moves, problem);
            if (moves >= maxMoves) return Result(moves, $"still undecided after {maxMoves} moves");
            Seconds(pauseSeconds);
            if (controller.outcome != null || controller.flow!.GameFinished) break;
            var move = player.ChooseMove(Board);
            if (move == null)
            {
                // Nothing to swap: the board regenerates itself once it is at rest; give it the time.
                Seconds(1f);
                continue;
            }
            Drag(move.Value.dragged, move.Value.target);
            moves++;
        }
        var decided = WaitForDecision() && WaitForRest();
        return Result(moves, decided ? null : "the level was never decided");
    }

    private PlayResult Result(int moves, string? problem) =>
        new(controller.outcome == true, Math.Max(0, limitAtEnd ?? Board.currentLimit), moves, problem, Board.gameState.score,
            Board.level?.goals.Where(g => !g.IsComplete(Board.gameState)).Select(g => g.ToString() ?? "").ToList());

    /// <summary>Steps until no swap, fall or cascade runs; false when that never happens.</summary>
    private bool WaitForRest()
    {
        for (var t = 0f; t < RestTimeout; t += frameSeconds)
        {
            if (IsAtRest()) return true;
            Step();
        }
        return false;
    }

    /// <summary>After the game ends the award and the end of the level still take a few seconds.</summary>
    private bool WaitForDecision()
    {
        for (var t = 0f; t < RestTimeout; t += frameSeconds)
        {
            if (controller.outcome != null) return true;
            Step();
        }
        return false;
    }

    private bool IsAtRest() => Board.inputLocked == 0 && !Board.currentlySwapping && Board.runningGravityRounds == 0 && !Board.CurrentlyAwarding;

    private void Drag(Tile dragged, Tile target)
    {
        var pointer = host.Backend.Pointer;
        pointer.MovePointer(DevicePoint(dragged));
        pointer.SetPointerDown(true);
        Step();
        pointer.MovePointer(DevicePoint(target));
        Step();
        pointer.SetPointerDown(false);
        Step();
    }

    /// <summary>The window pixel (top left origin) over the tile's cell.</summary>
    private Vector2 DevicePoint(Tile tile)
    {
        var index = Board.tiles.IndexOf(tile);
        var screen = camera.WorldToScreenPoint(Board.tilePositions[index]);
        return new Vector2(screen.X, camera.pixelHeight - screen.Y);
    }

    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += frameSeconds) Step();
    }

    private void Step()
    {
        host.Runtime.Step(frameSeconds);
        if (limitAtEnd == null && controller.flow?.GameFinished == true) limitAtEnd = Board.currentLimit;
    }

    public void Dispose() => host.Dispose();
}
