using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

/// <summary>How the end of a level is decided when the clock and the board do not finish at the same moment.</summary>
public class EndOfLevelTests
{
    [Theory]
    // The line the swap makes meets the goal: won, although the clock ran out while the candies were moving.
    [InlineData(1, 1, 0)]
    // The line falls short of the goal: more time is offered, once the board is at rest.
    [InlineData(1_000_000, 0, 1)]
    public void A_swap_in_the_last_second_decides_the_level_by_what_it_does(int goal, int expectedWins, int expectedOffers)
    {
        // Swapping the blue candy down makes the top row red.
        using var fixture = new BoardFixture("R R B\nY G R\nB Y G", colors: [CandyColor.Blue, CandyColor.Yellow, CandyColor.Green],
            goals: [new ReachScoreGoal { score = goal }], limit: 2, limitType: LimitType.Time);
        var (wins, offers) = (0, 0);
        fixture.Flow.WinPopupRequested += () => wins++;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;
        fixture.Board.StartGame();
        // The clock reaches its end check two seconds after play began; the swap takes a quarter of a second.
        fixture.Host.Seconds(1.85f);

        fixture.Drag(2, 0, 2, 1);
        fixture.Host.Seconds(0.5f);
        Assert.Equal(0, offers);
        fixture.Settle();
        fixture.Host.Seconds(2f);

        Assert.True(fixture.Board.gameState.score > 0);
        Assert.Equal((expectedWins, expectedOffers), (wins, offers));
    }
}
