using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

/// <summary>How the end of a level is decided when the clock and the board do not finish at the same moment.</summary>
public class EndOfLevelTests
{
    [Fact]
    public void A_swap_in_the_last_second_that_meets_the_goal_wins_even_though_the_clock_ran_out_during_it()
    {
        // Swapping the blue candy down makes the top row red: that line meets the goal.
        using var fixture = new BoardFixture("R R B\nY G R\nB Y G", colors: [CandyColor.Blue, CandyColor.Yellow, CandyColor.Green],
            goals: [new ReachScoreGoal { score = 1 }], limit: 2, limitType: LimitType.Time);
        var (wins, offers) = (0, 0);
        fixture.Flow.WinPopupRequested += () => wins++;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;
        fixture.Board.StartGame();
        fixture.Host.Seconds(1.85f);

        // The swap takes a quarter of a second, so the clock reaches zero while the candies are still moving.
        fixture.Drag(2, 0, 2, 1);
        fixture.Settle();
        fixture.Host.Seconds(2f);

        Assert.True(fixture.Board.gameState.score > 0);
        Assert.Equal((1, 0), (wins, offers));
    }

    [Fact]
    public void Time_that_runs_out_during_a_cascade_that_leaves_the_goals_unmet_still_offers_more_once_the_board_rests()
    {
        using var fixture = new BoardFixture("R R B\nY G R\nB Y G", colors: [CandyColor.Blue, CandyColor.Yellow, CandyColor.Green],
            goals: [new ReachScoreGoal { score = 1_000_000 }], limit: 2, limitType: LimitType.Time);
        var (wins, offers) = (0, 0);
        fixture.Flow.WinPopupRequested += () => wins++;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;
        fixture.Board.StartGame();
        fixture.Host.Seconds(1.85f);

        fixture.Drag(2, 0, 2, 1);
        fixture.Host.Seconds(0.5f);
        Assert.Equal(0, offers);
        fixture.Settle();
        fixture.Host.Seconds(1f);

        Assert.Equal((0, 1), (wins, offers));
    }
}
