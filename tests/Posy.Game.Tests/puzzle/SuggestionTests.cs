/*
 * Covers how the board finds possible swaps, hints at one after a quiet spell, and replaces the
 * candies when none is left. Each test draws a small board as text, one line per row from y = 0,
 * and runs it in a BoardFixture. Most then start the game, let simulated time pass and read the
 * board's swaps, lock and give-up flag. The last theory checks SwapPlanner against the board's own
 * swap detection.
 */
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

        // In the first picture two exchanges count: the red at (3, 0) moving left completes the
        // top row, and the blue at (2, 0) moving down completes three blues below. Ice on that red
        // leaves only the second, and a block at (2, 0) leaves neither.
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

        // The two waits bracket the five seconds: nothing may show after 4.5, and the hint must be
        // there by 5.1.
        fixture.Host.Seconds(4.5f);
        Assert.Empty(fixture.Board.suggestedMatch);
        fixture.Host.Seconds(0.6f);

        // Sorted names are compared, so the order in which the board lists the hinted tiles does
        // not matter.
        Assert.Equal(hinted.Select(t => t!.name).Order(), fixture.Board.suggestedMatch.Select(t => t.name).Order());
        Assert.Contains(fixture.At(3, 0)!, fixture.Board.suggestedMatch);
        Assert.DoesNotContain(fixture.At(2, 0)!, fixture.Board.suggestedMatch);
        Assert.Equal("SuggestedMatch", fixture.At(3, 0)!.GetComponent<TileAnimator>()!.lastTrigger);
    }

    [Fact]
    public void A_stuck_board_is_regenerated_at_once_with_its_own_colours_until_a_swap_exists()
    {
        using var fixture = new BoardFixture("R B Y G\nY G R B\nR B Y G\nY G R B", colors: [CandyColor.Purple]);
        // Confirms that the picture really is stuck; otherwise the test could pass without any
        // regeneration.
        fixture.Board.DetectPossibleSwaps();
        Assert.Empty(fixture.Board.possibleSwaps);

        fixture.Board.StartGame();
        fixture.Host.Seconds(0.6f);
        Assert.True(fixture.Board.inputLocked > 0);
        fixture.Settle();

        Assert.NotEmpty(fixture.Board.possibleSwaps);
        // Purple is the fixture's only listed colour and is absent from the picture, so a purple
        // candy here would mean the colours came from the list and not from the board.
        Assert.All(fixture.Board.tiles, t => Assert.True(t is Candy { color: not CandyColor.Purple and not CandyColor.Orange }));
    }

    [Fact]
    public void A_board_that_can_never_offer_a_swap_stops_regenerating_and_unlocks()
    {
        // A board two cells wide and two high has no room for a line of three, so no choice of
        // colours can help.
        using var fixture = new BoardFixture("R B\n# #", colors: [CandyColor.Green]);

        fixture.Board.StartGame();
        fixture.Settle(60f);

        Assert.Equal(0, fixture.Board.inputLocked);
        Assert.True(fixture.Board.regenerationExhausted);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("no swap possible"));
    }

    [Theory]
    [InlineData("G B G\nM M M\nG B G", 1, new[] { 0, 1, 0, 2 })]
    [InlineData("G B G\nM M M\nG B G", 2, new[] { 0, 1, 0, 2 })]
    [InlineData("G B G\nM M M\nG B G", 3, new[] { 2, 1, 2, 0 })]
    [InlineData("B G G\nR C R\nR B G", 6710, new[] { 2, 1, 2, 2, 0, 1, 0, 2 })]
    public void A_board_given_up_on_is_regenerated_once_the_switch_booster_lets_a_swap_fit_again(string picture, int seed, int[] drags)
    {
        // The row of blocks keeps the candies apart until the booster moves one of them aside.
        using var fixture = new BoardFixture(picture, colors: [CandyColor.Blue, CandyColor.Green, CandyColor.Orange], limit: 100, seed: seed);
        var button = new TestBoosterButton(BoosterType.Switch);
        fixture.Driver.handler = () => fixture.Board.HandleSwitchBoosterInput(button);
        fixture.Board.StartGame();
        fixture.Settle(120f);
        Assert.True(fixture.Board.regenerationExhausted);

        // Four numbers make one drag, from cell x, y to cell x, y: 0, 1, 0, 2 exchanges the left
        // block with the candy below it. The candy then sits under the full top row and can be
        // swapped into it. The last case needs two such drags.
        for (var i = 0; i < drags.Length; i += 4)
        {
            fixture.Drag(drags[i], drags[i + 1], drags[i + 2], drags[i + 3]);
            fixture.Settle(120f);
        }

        Assert.Equal(0, fixture.Board.inputLocked);
        Assert.NotEmpty(fixture.Board.possibleSwaps);
        Assert.False(fixture.Board.regenerationExhausted);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_stuck_board_where_random_candies_rarely_line_up_is_given_a_swap_within_seconds(int seed)
    {
        // Only two swaps could ever make a line here, so new random candies seldom offer one; the board must
        // not keep a child waiting (or leave it stuck for good) while it draws again and again.
        using var fixture = new BoardFixture("R G B\nU U Y\nOh U P", seed: seed);
        // Kept to prove afterwards that regeneration left these very tiles in place and changed
        // only what lies around them.
        var blocks = new[] { fixture.At(0, 1), fixture.At(1, 1), fixture.At(1, 2) };
        var striped = fixture.At(0, 2);
        fixture.Board.DetectPossibleSwaps();
        Assert.Empty(fixture.Board.possibleSwaps);

        fixture.Board.StartGame();
        fixture.Host.Seconds(4f);
        fixture.Settle();

        Assert.False(fixture.Board.regenerationExhausted);
        Assert.Equal(0, fixture.Board.inputLocked);
        Assert.NotEmpty(fixture.Board.possibleSwaps);
        Assert.Equal(blocks, new[] { fixture.At(0, 1), fixture.At(1, 1), fixture.At(1, 2) });
        Assert.Same(striped, fixture.At(0, 2));
    }

    [Theory]
    [InlineData("R G B\nU U Y\nOh U P", 2)]
    [InlineData("R G B O\nY P R G", 16)]
    [InlineData("R G:ice B\nY M P\nG B R", 6)]
    [InlineData("Rh Gv\nBw Yh", 0)]
    public void Every_planned_swap_makes_a_line_once_its_two_candies_are_recoloured(string picture, int expected)
    {
        int count;
        using (var fixture = new BoardFixture(picture)) count = SwapPlanner.Find(fixture.Board).Count;
        Assert.Equal(expected, count);

        for (var i = 0; i < count; i++)
        {
            // Recolouring alters the board, so each plan gets a fresh one. It is looked up again
            // because Moving is a tile of that particular board, which relies on Find listing the
            // plans in the same order for the same picture.
            using var fixture = new BoardFixture(picture);
            var board = fixture.Board;
            var plan = SwapPlanner.Find(board)[i];
            // First and Second are the cells that complete the line once Moving reaches Target. In
            // the first picture the yellow at (2, 1) can move up to (2, 0), so (0, 0) and (1, 0)
            // turn yellow.
            foreach (var (x, y) in new[] { plan.First, plan.Second }) fixture.Put(x, y, plan.Moving.color);

            board.DetectPossibleSwaps();

            var target = board.GetTile(plan.Target.x, plan.Target.y);
            // The board may list the pair either way round, so both orders are accepted.
            Assert.Contains(board.possibleSwaps, s => (s.tileA == plan.Moving && s.tileB == target) || (s.tileB == plan.Moving && s.tileA == target));
        }
    }
}
