/*
 * Checks the steps that make up a turn: spreading chocolate, planning falls and refills, counting
 * cascades and collecting at the bottom row. Some tests play a drag through to rest with Settle,
 * while others call GravityPlanner or HandleMatches directly, so that one step is seen without the
 * rest of the turn. The flag given to HandleMatches tells a player's match, which resets
 * consecutiveCascades, from a cascade, which adds one to it.
 */
using Brixel.Game.Common;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.puzzle;

public class TurnTests
{
    // A board where dragging (2, 1) down makes one line of three and nothing else can follow.
    private const string ChocolateBoard = "C Y B Y B\nY B R B Y\nR R G B O\nO P Y P O";
    private static readonly CandyColor[] QuietColors = [CandyColor.Green, CandyColor.Purple];

    [Fact]
    public void Chocolate_spreads_once_after_a_quiet_turn()
    {
        using var fixture = new BoardFixture(ChocolateBoard, colors: QuietColors);
        fixture.Board.StartGame();
        fixture.Settle();
        Assert.Equal(1, fixture.Board.tiles.Count(t => t is Chocolate));

        fixture.Drag(2, 1, 2, 2);
        fixture.Settle();

        Assert.Equal(2, fixture.Board.tiles.Count(t => t is Chocolate));
    }

    [Fact]
    public void Chocolate_does_not_spread_when_the_level_settles_at_start_nor_after_a_booster()
    {
        using var fixture = new BoardFixture(ChocolateBoard, colors: QuietColors);
        fixture.Board.StartGame();
        fixture.Settle();
        Assert.Equal(1, fixture.Board.tiles.Count(t => t is Chocolate));
        PlayerPrefs.SetInt("num_boosters_0", 2);
        var button = new TestBoosterButton(BoosterType.Lollipop);
        // With the driver's handler pointed at the booster input, the tap below uses up a lollipop
        // instead of picking a tile: the stored amount goes from 2 to 1 and the button is told the
        // same number.
        fixture.Driver.handler = () => fixture.Board.HandleBoosterInput(button);

        fixture.Tap(4, 3);
        fixture.Settle();

        Assert.Equal(1, fixture.Board.tiles.Count(t => t is Chocolate));
        Assert.Equal(1, PlayerPrefs.GetInt("num_boosters_0"));
        Assert.Equal(1, button.shown);
    }

    [Fact]
    public void A_turn_that_destroys_chocolate_spreads_none()
    {
        using var fixture = new BoardFixture("B Y B Y B\nY B R B Y\nR R G C O\nO P Y P C", colors: QuietColors);
        fixture.Board.StartGame();
        fixture.Settle();

        // The swap lines up reds at x 0 to 2 of row 2. The chocolate at (3, 2) touches that line
        // and is destroyed, while the one at (4, 3) does not and stays; a count of 2 would mean
        // the turn had also spread it.
        fixture.Drag(2, 1, 2, 2);
        fixture.Settle();

        Assert.Equal(1, fixture.Board.tiles.Count(t => t is Chocolate));
        Assert.Equal(1, fixture.Board.gameState.collectedSpecialBlocks[SpecialBlockType.Chocolate]);
    }

    /// <summary>
    /// In the third column B drops one cell and R two, so the tiles keep their order. M and U hold
    /// up what lies above them, while the hole is passed over and stays where it is.
    /// </summary>
    [Theory]
    [InlineData("R\n#\n.", ".\n#\nR")]
    [InlineData("R\nM\n.", "R\nM\n.")]
    [InlineData("R\n.\nB\n.", ".\n.\nR\nB")]
    [InlineData("R\nU\n.\n.", "R\nU\n.\n.")]
    public void Tiles_fall_through_holes_into_open_cells_but_never_past_a_block(string column, string expected)
    {
        using var fixture = new BoardFixture(column, colors: QuietColors);

        GravityPlanner.ApplyFalls(fixture.Board);

        Assert.Equal(expected, fixture.Picture());
    }

    [Fact]
    public void A_column_whose_open_cells_lie_below_a_marshmallow_is_not_refilled()
    {
        using var fixture = new BoardFixture("R B\nM Y\n. G", colors: QuietColors);

        // New tiles enter from the top, so the open cell at (0, 2) is cut off by the marshmallow
        // at (0, 1) and must not be planned for.
        Assert.DoesNotContain(GravityPlanner.PlanRefill(fixture.Board), cell => cell.x == 0);
    }

    [Fact]
    public void New_tiles_of_a_column_start_as_many_cells_above_the_top_as_there_are_open_cells()
    {
        using var fixture = new BoardFixture(".\n.\n.\nR", colors: QuietColors);

        var refill = GravityPlanner.PlanRefill(fixture.Board);

        // The third number is the starting height above the top. Heights 3, 2 and 1 for rows 0, 1
        // and 2 make each tile fall the same three cells, so the column moves in as one piece. The
        // order of the list is compared too.
        Assert.Equal([new RefillCell(0, 0, 3), new RefillCell(0, 1, 2), new RefillCell(0, 2, 1)], refill);
    }

    [Fact]
    public void A_chain_of_three_cascades_says_Good_once_and_counts_one_two_three()
    {
        using var fixture = new BoardFixture("R R R\nB Y B\nY B Y", colors: [CandyColor.Green, CandyColor.Purple]);
        var counts = new List<int>();
        EventManager.OnMatchedForCombo += counts.Add;
        var compliments = new List<ComplimentType>();
        fixture.Flow.ComplimentShown += compliments.Add;

        for (var cascade = 0; cascade < 3; cascade++)
        {
            // Each round clears the reds of row 0, so they are put back to give the next call a
            // line to find.
            for (var x = 0; x < 3; x++) fixture.Put(x, 0, CandyColor.Red);
            Assert.True(fixture.Board.HandleMatches(false));
        }

        Assert.Equal([1, 2, 3], counts);
        Assert.Equal([ComplimentType.Good], compliments);
        // Delegates made from the same list and method are equal, so this removes the handler
        // added above. The event is static and would otherwise keep calling it after the test.
        EventManager.OnMatchedForCombo -= counts.Add;
    }

    [Fact]
    public void A_player_match_starts_the_count_again()
    {
        using var fixture = new BoardFixture("R R R\nB Y B\nY B Y", colors: [CandyColor.Green, CandyColor.Purple]);
        fixture.Board.consecutiveCascades = 4;

        fixture.Board.HandleMatches(true);

        Assert.Equal(0, fixture.Board.consecutiveCascades);
    }

    [Fact]
    public void A_collectable_reaching_the_bottom_is_collected_before_the_end_check()
    {
        using var fixture = new BoardFixture("c Y B\nR B Y\nR Y B\nG R Y", colors: [CandyColor.Green, CandyColor.Purple],
            goals: [new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 1 }]);
        var won = 0;
        fixture.Flow.WinPopupRequested += () => won++;
        fixture.Board.StartGame();
        fixture.Settle();

        // The red moves into (0, 3) and completes three reds under the cherry. Once they are
        // cleared the cherry drops from the top row to the bottom one, which meets the goal.
        fixture.Drag(1, 3, 0, 3);
        fixture.Settle();
        fixture.Host.Seconds(1f);

        Assert.Equal(1, fixture.Board.gameState.collectedCollectables[CollectableType.Cherry]);
        Assert.Equal(1, won);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 200)]
    public void The_collectable_chance_is_a_percentage_of_the_tiles_made_during_play(int chance, int expected)
    {
        using var fixture = new BoardFixture("R B\nY G", colors: QuietColors);
        fixture.Level.collectableChance = chance;
        var made = 0;

        for (var i = 0; i < 200; i++)
        {
            // Each round begins with a cherry on offer. The list is cleared when the new tile is
            // something else, so unused entries do not pile up over the 200 rounds.
            fixture.Board.eligibleCollectables.Add(CollectableType.Cherry);
            var tile = fixture.Board.CreateTile(0, 0, true)!;
            if (tile is Collectable) made++;
            else fixture.Board.eligibleCollectables.Clear();
            GameBoard.ReturnToPool(tile.gameObject);
        }

        Assert.Equal(expected, made);
    }
}
