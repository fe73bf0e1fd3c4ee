using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Logging;

namespace Posy.Game.Tests.puzzle;

public class SuggestionTests
{
    [Theory]
    [InlineData("R R B R\nY B Y B", 2)]
    [InlineData("R B R\nY R Y", 1)]
    [InlineData("R R B R:ice\nY B Y B", 1)]
    [InlineData("R R M R\nY B Y B", 0)]
    [InlineData("@ R B\nY B Y", 0)]
    public void Possible_swaps_are_the_exchanges_that_make_a_line_away_from_ice_and_blocks(string picture, int expected)
    {
        using var fixture = new BoardFixture(picture);

        fixture.Board.DetectPossibleSwaps();

        Assert.Equal(expected, fixture.Board.possibleSwaps.Count);
    }

    [Fact]
    public void The_hint_shows_after_five_quiet_seconds_on_the_moving_tile_and_the_candies_it_lines_up_with()
    {
        using var fixture = new BoardFixture("R R B R\nY G Y G\nP O P O", colors: [CandyColor.Green, CandyColor.Purple]);
        fixture.Board.StartGame();
        fixture.Settle();
        var hinted = new[] { fixture.At(0, 0), fixture.At(1, 0), fixture.At(3, 0) };

        fixture.Host.Seconds(4.5f);
        Assert.Empty(fixture.Board.suggestedMatch);
        fixture.Host.Seconds(0.6f);

        Assert.Equal(hinted.Select(t => t!.name).Order(), fixture.Board.suggestedMatch.Select(t => t.name).Order());
        Assert.Contains(fixture.At(3, 0)!, fixture.Board.suggestedMatch);
        Assert.DoesNotContain(fixture.At(2, 0)!, fixture.Board.suggestedMatch);
        Assert.Equal("SuggestedMatch", fixture.At(3, 0)!.GetComponent<TileAnimator>()!.lastTrigger);
    }

    [Fact]
    public void A_stuck_board_is_regenerated_at_once_with_its_own_colours_until_a_swap_exists()
    {
        using var fixture = new BoardFixture("R B Y G\nY G R B\nR B Y G\nY G R B", colors: [CandyColor.Purple]);
        fixture.Board.DetectPossibleSwaps();
        Assert.Empty(fixture.Board.possibleSwaps);

        fixture.Board.StartGame();
        fixture.Host.Seconds(0.6f);
        Assert.True(fixture.Board.inputLocked > 0);
        fixture.Settle();

        Assert.NotEmpty(fixture.Board.possibleSwaps);
        Assert.All(fixture.Board.tiles, t => Assert.True(t is Candy { color: not CandyColor.Purple and not CandyColor.Orange }));
    }

    [Fact]
    public void A_board_that_can_never_offer_a_swap_stops_regenerating_and_unlocks()
    {
        using var fixture = new BoardFixture("R B\n# #", colors: [CandyColor.Green]);

        fixture.Board.StartGame();
        fixture.Settle(60f);

        Assert.Equal(0, fixture.Board.inputLocked);
        Assert.True(fixture.Board.regenerationExhausted);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("no swap possible"));
    }
}
