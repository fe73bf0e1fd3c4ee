/*
 * Plays whole turns through a BoardFixture and checks how the move count, the clock, cascades and
 * the end of the level affect one another. The usual path is StartGame, Settle, one drag and
 * Settle again, so the drag meets a board at rest and results are read once the falls are over.
 * Outcomes are counted by handlers attached to the fixture's Flow before StartGame, or read from a
 * RecordingGameUi put on the board. Several tests share CascadeBoard and its drag from (2, 2) to
 * (2, 3), because that one swap gives a line and then a cascade.
 */
using System.Numerics;
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

/// <summary>What one turn does to the moves, the clock, the chocolate and the pictures on screen.</summary>
public class TurnAndLimitTests
{
    // Dragging (2, 2) down lines up the yellows of row 2; the reds of column 0 then fall into a line of their own.
    private const string CascadeBoard = "R B Y O\nR Y B P\nY Y G O\nR O Y C";
    private static readonly CandyColor[] QuietColors = [CandyColor.Green, CandyColor.Purple];

    [Fact]
    public void A_swap_that_sets_off_cascades_costs_one_move_and_chocolate_grows_once_at_the_end()
    {
        using var fixture = new BoardFixture(CascadeBoard, colors: QuietColors);
        var compliments = new List<ComplimentType>();
        fixture.Flow.ComplimentShown += compliments.Add;
        fixture.Board.StartGame();
        fixture.Settle();

        fixture.Drag(2, 2, 2, 3);
        fixture.Settle();

        Assert.True(fixture.Board.consecutiveCascades >= 1, "the fall made a line of its own");
        Assert.Equal(19, fixture.Board.currentLimit);
        // One chocolate comes from the picture and one from growth; a third would mean that a
        // cascade had let it grow again.
        Assert.Equal(2, fixture.Board.tiles.Count(t => t is Chocolate));
        // Refills can add cascades of their own, so the count is not fixed: one cascade earns no
        // compliment, two or more earn exactly one.
        Assert.Equal(fixture.Board.consecutiveCascades >= 2 ? 1 : 0, compliments.Count);
    }

    [Theory]
    [InlineData(CascadeBoard, 2, 2, 2, 3)]
    [InlineData("R # B Y\nB Y R B\nY B Y Y\nG R B G", 2, 2, 2, 1)]
    public void After_falls_and_refills_every_tile_is_drawn_on_its_own_cell(string picture, int fromX, int fromY, int toX, int toY)
    {
        using var fixture = new BoardFixture(picture, colors: QuietColors);
        var board = fixture.Board;
        board.StartGame();
        fixture.Settle();

        fixture.Drag(fromX, fromY, toX, toY);
        fixture.Settle();
        fixture.Host.Seconds(0.6f);

        for (var y = 0; y < board.Height; y++)
            for (var x = 0; x < board.Width; x++)
            {
                var tile = board.GetTile(x, y);
                // A hole, such as (1, 0) in the second picture, holds no tile and so has no
                // position to compare.
                if (board.IsHole(x, y)) { Assert.Null(tile); continue; }
                Assert.NotNull(tile);
                Assert.Equal((x, y), (tile!.x, tile.y));
                // Positions are stored row by row: on a board 4 wide, cell (2, 3) is entry 2 + 3 *
                // 4 = 14.
                Assert.True(Vector3.Distance(board.tilePositions[x + y * board.Width], tile.transform.Position) < 1e-3f, $"tile of {x},{y} drawn elsewhere");
                Assert.True(tile.gameObject.activeInHierarchy);
            }
    }

    /// <summary>
    /// The end check comes about 2 seconds after StartGame. A drag at 1.85 leaves 0.15 seconds,
    /// less than the swap takes, and a drag at 1.3 leaves 0.7, enough for the swap to finish and
    /// the falls to begin. A million points are out of reach in that time, while the first line
    /// earns the single point.
    /// </summary>
    [Theory]
    // unmet goal: the clock runs out while the swap is still moving, and more time is offered once
    [InlineData(1_000_000, 1.85f, false)]
    // goal met by the swap's line: the clock runs out while the cascade falls, and the level is won once
    [InlineData(1, 1.3f, true)]
    public void The_clock_reaching_zero_during_a_swap_or_a_cascade_ends_the_level_once_by_its_goals(int points, float dragAt, bool won)
    {
        // Two seconds: 1 left as play begins, 0 a second later, and the end check a second after that.
        using var fixture = new BoardFixture(CascadeBoard, colors: QuietColors, limit: 2, limitType: LimitType.Time,
            goals: [new ReachScoreGoal { score = points }]);
        var (wins, offers) = (0, 0);
        fixture.Flow.WinPopupRequested += () => wins++;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;
        fixture.Board.StartGame();
        fixture.Host.Seconds(dragAt);
        Assert.True(fixture.IsAtRest && !fixture.Flow.GameFinished);

        fixture.Drag(2, 2, 2, 3);
        var busy = false;
        for (var i = 0; i < 200 && !fixture.Flow.GameFinished; i++)
        {
            // Read before the frame is stepped, so after the loop busy holds the state just before
            // the frame that ended the game. The cap of 200 frames stops a level that never ends.
            busy = fixture.Board.currentlySwapping || fixture.Board.runningGravityRounds > 0;
            fixture.Host.Frame();
        }
        Assert.True(fixture.Flow.GameFinished);
        Assert.True(busy, "the board was still busy when the clock ran out");
        fixture.Settle();
        // Another second gives a repeated popup, if there were one, time to be counted.
        fixture.Host.Seconds(1f);

        Assert.Equal(won ? (1, 0) : (0, 1), (wins, offers));
    }

    [Fact]
    public void The_clock_stops_when_the_level_is_won_before_it_runs_out()
    {
        using var fixture = new BoardFixture(CascadeBoard, colors: QuietColors, limit: 30, limitType: LimitType.Time,
            goals: [new ReachScoreGoal { score = 1 }]);
        fixture.Board.StartGame();
        fixture.Settle();
        fixture.Drag(2, 2, 2, 3);
        fixture.Settle();
        Assert.True(fixture.Flow.GameFinished);
        var left = fixture.Board.currentLimit;

        // A clock still running would take about 3 from the limit during this wait.
        fixture.Host.Seconds(3f);

        Assert.Equal(left, fixture.Board.currentLimit);
        Assert.Null(fixture.Board.countdownRoutine);
    }

    /// <summary>
    /// Both cases start from a limit of 0. The moves become 5, while 00:14 is 15 added seconds less
    /// the one taken at once.
    /// </summary>
    [Theory]
    [InlineData(LimitType.Moves, "5")]
    // the clock restarts with the extra seconds and takes its first one at once
    [InlineData(LimitType.Time, "00:14")]
    public void A_continue_shows_the_new_limit_at_once(LimitType type, string shown)
    {
        using var fixture = new BoardFixture("R B\nY G", limit: 0, limitType: type);
        var ui = new RecordingGameUi();
        fixture.Board.gameUi = ui;
        fixture.Flow.CheckEndGame();
        fixture.Host.Seconds(0.6f);

        fixture.Flow.Continue();

        Assert.Equal(shown, ui.limit);
    }

    /// <summary>
    /// The only move brings the limit to 0 and its line meets the one-point goal in the same turn.
    /// The met goal must outweigh the empty limit, which gives one win and no offer.
    /// </summary>
    [Fact]
    public void A_level_won_by_the_swap_of_its_last_move_is_won_with_no_moves_left()
    {
        using var fixture = new BoardFixture(CascadeBoard, colors: QuietColors, limit: 1, goals: [new ReachScoreGoal { score = 1 }]);
        var ui = new RecordingGameUi();
        fixture.Board.gameUi = ui;
        var (wins, offers) = (0, 0);
        fixture.Flow.WinPopupRequested += () => wins++;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;
        fixture.Board.StartGame();
        fixture.Settle();

        fixture.Drag(2, 2, 2, 3);
        fixture.Settle();
        fixture.Host.Seconds(1f);

        Assert.Equal((1, 0), (wins, offers));
        Assert.Equal(0, fixture.Board.currentLimit);
        Assert.Equal("0", ui.limit);
    }

    /// <summary>
    /// A goal of 0 points is met from the start, so CheckEndGame wins the level without a swap and
    /// leaves three unused moves to award.
    /// </summary>
    [Fact]
    public void No_hint_shows_while_the_moves_left_are_being_awarded()
    {
        using var fixture = new BoardFixture(string.Join('\n', Enumerable.Repeat("R B Y G P O", 6)), colors: [CandyColor.Red, CandyColor.Blue, CandyColor.Yellow],
            goals: [new ReachScoreGoal { score = 0 }], limit: 3);
        fixture.Level.awardSpecialCandies = true;
        fixture.Flow.CheckEndGame();
        Assert.True(fixture.Board.CurrentlyAwarding);

        // A hint is asked for before each frame, so the whole award is covered. The cap of 600
        // frames keeps a stuck award from hanging the test, and the assertion after the loop tells
        // the two ways out apart.
        for (var i = 0; i < 600 && fixture.Board.CurrentlyAwarding; i++)
        {
            fixture.Board.HighlightRandomMatch();
            Assert.Empty(fixture.Board.suggestedMatch);
            fixture.Host.Frame();
        }
        Assert.False(fixture.Board.CurrentlyAwarding);
    }

    [Fact]
    public void Five_in_a_row_made_by_a_cascade_leaves_a_colour_bomb_in_one_of_its_cells()
    {
        using var fixture = new BoardFixture("B Y B Y B\nY B Y B Y\nR R R R R", colors: [CandyColor.Green]);

        // False marks the match as a cascade, so no dragged cell decides where the bomb goes; that
        // is why only its row is checked below.
        Assert.True(fixture.Board.HandleMatches(false));

        var bomb = Assert.Single(fixture.Board.tiles, t => t is ColorBomb);
        Assert.Equal(2, bomb!.y);
        Assert.DoesNotContain(fixture.Board.tiles, t => t is Candy { color: CandyColor.Red });
    }
}
