/*
 * Times swap detection, match handling, a frame at rest and frames of simulated play on one shared
 * headless board. The first three go through Measure, which runs an untimed preparation before
 * each call; play collects its own samples through TimedFrame, because its number of frames isn't
 * known beforehand. The sections run in order and each rebuilds the board it needs, since the one
 * before leaves it changed. Report needs sorted samples, so the play list is sorted before it is
 * passed on.
 */
using System.Diagnostics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;

// Board hot paths on a 9 x 9 board, each printed as a share of the 16.7 ms frame of 60 Hz.
const double FrameMs = 1000.0 / 60.0;

using var host = HeadlessHost.Start(1080, 2400);
// Seeded before the first board is built; the choice of swaps during play draws on this same
// generator.
Posy.Engine.Core.Random.Seed(7);
var camera = new GameObject("Camera").AddComponent<Camera>();
var board = BoardBuilder.Build(camera);
board.InitializeObjectPools();
var level = new Level
{
    id = 1, width = 9, height = 9, limit = 30,
    availableColors = [CandyColor.Red, CandyColor.Blue, CandyColor.Green, CandyColor.Yellow, CandyColor.Purple],
};
for (var i = 0; i < 81; i++) level.tiles.Add(new CandyTile { type = CandyType.RandomCandy });
board.BuildLevel(level);

var swaps = Measure(20_000, () => board.DetectPossibleSwaps(), () => { });
var matches = Measure(1_000, () => board.HandleMatches(false), () =>
{
    // HandleMatches changes the board, so each sample starts from a rebuilt one, and this work
    // stays outside the timed span.
    board.BuildLevel(level);
    // Let the previous turn's tweens and effects finish, as they do on a board at rest.
    host.Seconds(0.7f);
    // One line of five across the middle row, the largest thing a single pass usually handles.
    for (var x = 2; x < 7; x++)
    {
        // The tile in the cell goes back to the pool before a red candy takes its place. Positions
        // are stored row by row: x = 2 to 6 in row 4 gives indices 38 to 42.
        var old = board.GetTile(x, 4)!;
        board.ReturnToPool(old);
        var candy = board.CreateTileFromLevel(new CandyTile { type = CandyType.RedCandy }, x, 4)!;
        candy.transform.Position = board.tilePositions[x + 4 * 9];
        board.SetTile(candy, x, 4);
    }
});

board.BuildLevel(level);
host.Seconds(1f);
var frame = Measure(600, host.Frame, () => { });

// Play: valid swaps through the pointer, every frame of the explosions, effects, falls and cascades timed.
var playColors = new Level { id = 2, width = 9, height = 9, limit = 1000, availableColors = [CandyColor.Red, CandyColor.Blue, CandyColor.Green, CandyColor.Yellow] };
for (var i = 0; i < 81; i++) playColors.tiles.Add(new CandyTile { type = CandyType.RandomCandy });
// A goal this high keeps the level from being won while frames are timed. The limit of 1000 is
// likewise far above the 60 turns, and the swap count printed below subtracts from that same
// number.
playColors.goals.Add(new ReachScoreGoal { score = int.MaxValue });
var flow = new GameFlow(board);
board.gameScene = flow;
board.BuildLevel(playColors);
new GameObject("Driver").AddComponent<Posy.Bench.Match3.BoardInputDriver>().board = board;
board.StartGame();
var playFrames = new List<double>();
var playClock = new Stopwatch();
void TimedFrame()
{
    playClock.Restart();
    host.Frame();
    playClock.Stop();
    playFrames.Add(playClock.Elapsed.TotalMilliseconds);
}
System.Numerics.Vector2 Device(int x, int y)
{
    var screen = camera.WorldToScreenPoint(board.tilePositions[x + y * 9]);
    // Flips y between the camera's screen space and the pointer's: at a height of 2400, 1000
    // becomes 1400.
    return new System.Numerics.Vector2(screen.X, host.Screen.Height - screen.Y);
}
for (var turn = 0; turn < 60; turn++)
{
    // Waiting frames are timed too, which brings falls and cascades into the samples. The guard
    // ends the wait after 2,000 frames if the board stays locked.
    for (var guard = 0; guard < 2000 && (board.inputLocked > 0 || board.currentlySwapping); guard++) TimedFrame();
    board.DetectPossibleSwaps();
    if (board.possibleSwaps.Count == 0) { TimedFrame(); continue; }
    var swap = board.possibleSwaps[Posy.Engine.Core.Random.Range(0, board.possibleSwaps.Count)];
    // Press, drag and release each get a frame of their own, so the driver's Update sees them as
    // separate pointer states.
    host.Backend.Pointer.MovePointer(Device(swap.tileA.x, swap.tileA.y));
    host.Backend.Pointer.SetPointerDown(true);
    TimedFrame();
    host.Backend.Pointer.MovePointer(Device(swap.tileB.x, swap.tileB.y));
    TimedFrame();
    host.Backend.Pointer.SetPointerDown(false);
    TimedFrame();
}
playFrames.Sort();

Console.WriteLine($"possible swaps found per call: {board.possibleSwaps.Count}");
Console.WriteLine($"play: {playFrames.Count} frames, {1000 - board.currentLimit} swaps made, {board.gameState.collectedCandies.Values.Sum()} candies destroyed");
Report("one headless frame during play (swaps, explosions, effects, falls, cascades)", playFrames.ToArray());
Report("one headless frame of the board at rest (update and draw calls)", frame);
Report("DetectPossibleSwaps (9 x 9)", swaps);
Report("HandleMatches, one line of five (9 x 9)", matches);

static double[] Measure(int runs, Action body, Action prepare)
{
    for (var i = 0; i < runs / 10; i++) { prepare(); body(); }
    var samples = new double[runs];
    var clock = new Stopwatch();
    for (var i = 0; i < runs; i++)
    {
        prepare();
        clock.Restart();
        body();
        clock.Stop();
        samples[i] = clock.Elapsed.TotalMilliseconds;
    }
    Array.Sort(samples);
    return samples;
}

void Report(string name, double[] sorted)
{
    // For the 600 frames at rest, the median is index 300 and p99 index 594.
    var median = sorted[sorted.Length / 2];
    var p99 = sorted[(int)(sorted.Length * 0.99)];
    Console.WriteLine($"{name}: median {median * 1000:F1} us = {median / FrameMs:P3} of the frame, p99 {p99 * 1000:F1} us = {p99 / FrameMs:P3}");
}
