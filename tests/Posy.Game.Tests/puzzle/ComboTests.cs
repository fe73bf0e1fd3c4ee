/*
 * Checks which combo a pair of tiles makes and which cells that combo clears. A test draws a board
 * as text, takes two tiles from it, asks ComboDetector for the combo and calls Resolve on the
 * result. No frames are run in between, so the assertions see the grid and the collected counts
 * straight after the clear. The order of the pair matters for combos with an area: the second tile
 * given to GetCombo is tileB, the centre of the sweep. The last test leaves combos aside and
 * follows the chocolate goal.
 */
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

public class ComboTests
{
    /// <summary>
    /// The pair of a colour bomb and a wrapped candy is given both ways round, so order must not
    /// change the kind of combo. The null rows are pairs that make none: a special candy with a
    /// plain one, or a colour bomb with a block or a collectable.
    /// </summary>
    [Theory]
    [InlineData("@", "@", typeof(TwoColorBombCombo))]
    [InlineData("@", "Rw", typeof(ColorBombWithWrappedCandyCombo))]
    [InlineData("Rw", "@", typeof(ColorBombWithWrappedCandyCombo))]
    [InlineData("Rh", "@", typeof(ColorBombWithStripedCandyCombo))]
    [InlineData("@", "R", typeof(ColorBombWithCandyCombo))]
    [InlineData("Rw", "Bw", typeof(TwoWrappedCandyCombo))]
    [InlineData("Rv", "Bw", typeof(WrappedWithStripedCandyCombo))]
    [InlineData("Rh", "Bv", typeof(TwoStripedCandyCombo))]
    [InlineData("R", "Bh", null)]
    [InlineData("Rw", "B", null)]
    [InlineData("@", "M", null)]
    [InlineData("@", "c", null)]
    public void The_first_rule_that_applies_names_the_combo(string a, string b, Type? expected)
    {
        using var fixture = new BoardFixture($"{a} {b}");

        var combo = new ComboDetector().GetCombo(fixture.At(0, 0)!, fixture.At(1, 0)!);

        // Compares the exact type, so a derived combo would not pass; a null combo gives a null
        // type, which matches the null rows.
        Assert.Equal(expected, combo?.GetType());
    }

    [Fact]
    public void Two_colour_bombs_clear_every_candy_and_bomb_but_blocks_and_collectables_stay()
    {
        using var fixture = new BoardFixture("@ @ R B\nM c G @\nU Y C R", colors: [CandyColor.Purple]);
        var board = fixture.Board;
        // Both lists must be filled before Resolve. Left as lazy queries they would read the grid
        // after the clear and miss the tiles that went. The picture gives four tiles that stay (M,
        // c, U, C) and eight that go.
        var staying = board.tiles.Where(t => t is SpecialBlock or Collectable).ToList();
        var going = board.tiles.Where(t => t is Candy or ColorBomb).ToList();

        new ComboDetector().GetCombo(fixture.At(1, 0)!, fixture.At(0, 0)!)!.Resolve(board, board.tiles, board.fxPool);

        Assert.All(staying, t => Assert.True(board.IsInGrid(t)));
        Assert.All(going, t => Assert.False(board.IsInGrid(t)));
        Assert.Contains("ColorBomb", fixture.Sounds);
    }

    [Fact]
    public void Two_wrapped_candies_in_the_corner_clear_only_the_part_of_the_square_on_the_board()
    {
        using var fixture = new BoardFixture("Rw Bw G Y P B\nG Y P B R G\nP B R G Y P\nY R G B P R", colors: [CandyColor.Orange]);
        var board = fixture.Board;
        // The part of the square on the board covers x and y from 0 to 2, so 15 of the 24 tiles
        // lie outside it.
        var outside = board.tiles.Where(t => t!.x > 2 || t.y > 2).ToList();

        new ComboDetector().GetCombo(fixture.At(1, 0)!, fixture.At(0, 0)!)!.Resolve(board, board.tiles, board.fxPool);

        // tileB stands in the corner: the 3 x 3 part of its 5 x 5 square goes, everything else stays
        Assert.Equal(7, board.gameState.collectedCandies.Values.Sum());
        Assert.All(outside, t => Assert.True(board.IsInGrid(t)));
    }

    /// <summary>
    /// Two horizontal stripes clear rows 0 to 2, two vertical ones columns 2 to 4, 15 cells each.
    /// One of each clears row 1 and column 3, which is 5 + 5 - 1 = 9 cells.
    /// </summary>
    [Theory]
    [InlineData("Rh", "Bh", 3, 0)]
    [InlineData("Rv", "Bv", 0, 3)]
    [InlineData("Rh", "Bv", 1, 1)]
    public void Two_striped_candies_sweep_rows_columns_or_a_cross_around_the_dragged_cell(string a, string b, int rows, int columns)
    {
        using var fixture = new BoardFixture($"G Y P B O\nG Y {a} {b} O\nP B O G Y\nY O G B P\nB P Y O G", colors: [CandyColor.Red]);
        var board = fixture.Board;
        var before = board.tiles.ToList();

        new ComboDetector().GetCombo(fixture.At(2, 1)!, fixture.At(3, 1)!)!.Resolve(board, board.tiles, board.fxPool);

        // tileB is the one at (3, 1)
        for (var i = 0; i < before.Count; i++)
        {
            // The tiles are stored row by row, so the index gives the cell: 8 is x = 3, y = 1.
            int x = i % 5, y = i / 5;
            var swept = (rows == 3 && Math.Abs(y - 1) <= 1) || (rows == 1 && y == 1) || (columns == 3 && Math.Abs(x - 3) <= 1) || (columns == 1 && x == 3);
            Assert.Equal(!swept, board.IsInGrid(before[i]));
        }
    }

    [Fact]
    public void A_colour_bomb_with_a_striped_candy_turns_that_colour_into_stripes_that_all_go_off()
    {
        using var fixture = new BoardFixture("@ Rh Y B\nY B R G\nR G Y B", colors: [CandyColor.Purple]);
        var board = fixture.Board;

        new ComboDetector().GetCombo(fixture.At(1, 0)!, fixture.At(0, 0)!)!.Resolve(board, board.tiles, board.fxPool);

        Assert.DoesNotContain(board.tiles, t => t is Candy { color: CandyColor.Red });
        Assert.DoesNotContain(board.tiles, t => t is ColorBomb);
        // Adds up both directions over all colours, so the count holds whichever way the new
        // stripes point. Three reds stand on the board, the striped one and two plain ones, hence
        // at least three.
        var stripes = Enum.GetValues<CandyColor>().Sum(c => board.gameState.GetCollectedSpecialCandies(SpecialCandyType.HorizontalStriped, c)
            + board.gameState.GetCollectedSpecialCandies(SpecialCandyType.VerticalStriped, c));
        Assert.True(stripes >= 3, $"the new stripes went off ({stripes})");
    }

    [Fact]
    public void A_colour_bomb_with_a_candy_clears_that_colour_sets_off_its_stripes_and_leaves_the_rest()
    {
        using var fixture = new BoardFixture("@ R Y B\nY B Rh G\nR G Y B\nB Y G Y", colors: [CandyColor.Purple]);
        var board = fixture.Board;
        var bomb = fixture.At(0, 0)!;
        // Cells from rows 2 and 3, picked up before the clear. (0, 2) is itself red and is dropped
        // by the filter in the assertion below, which leaves a G and two Bs to check.
        var offRow = new[] { fixture.At(0, 2), fixture.At(1, 2), fixture.At(3, 2), fixture.At(0, 3) };

        new ComboDetector().GetCombo(fixture.At(1, 0)!, bomb)!.Resolve(board, board.tiles, board.fxPool);

        Assert.DoesNotContain(board.tiles, t => t is Candy { color: CandyColor.Red });
        Assert.False(board.IsInGrid(bomb));
        // the red stripe in row 1 went off and took its row; rows 2 and 3 keep their other colours
        Assert.Equal(1, board.gameState.GetCollectedSpecialCandies(SpecialCandyType.HorizontalStriped, CandyColor.Red));
        // The plain reds at (1, 0) and (0, 2); the striped red is counted among the special
        // candies instead.
        Assert.Equal(2, board.gameState.collectedCandies[CandyColor.Red]);
        // One of each, because row 1 holds exactly one Y, one B and one G beside the stripe.
        Assert.Equal((1, 1, 1), (board.gameState.collectedCandies[CandyColor.Yellow], board.gameState.collectedCandies[CandyColor.Blue],
            board.gameState.collectedCandies[CandyColor.Green]));
        Assert.All(offRow.Where(t => t is Candy { color: not CandyColor.Red }), t => Assert.True(board.IsInGrid(t)));
        Assert.Contains("ColorBomb", fixture.Sounds);
    }

    [Fact]
    public void A_colour_bomb_with_a_wrapped_candy_turns_that_colour_into_wrapped_candies_that_all_go_off()
    {
        // Red stands in the two far corners: each becomes a wrapped candy whose square clears its corner.
        using var fixture = new BoardFixture("@ Rw Y B G Y\nY B G Y B G\nG Y B G Y B\nB G Y B G Y\nY B G Y B G\nG Y B G Y R",
            colors: [CandyColor.Purple]);
        var board = fixture.Board;
        // Three steps from both red cells, (1, 0) and (5, 5), so it shows that the blasts stay
        // local.
        var middle = fixture.At(2, 3)!;
        // The three cells that touch the far corner at (5, 5).
        var nearCorner = new[] { fixture.At(4, 4)!, fixture.At(5, 4)!, fixture.At(4, 5)! };

        new ComboDetector().GetCombo(fixture.At(1, 0)!, fixture.At(0, 0)!)!.Resolve(board, board.tiles, board.fxPool);

        Assert.DoesNotContain(board.tiles, t => t is Candy { color: CandyColor.Red } or ColorBomb);
        // the wrapped candy itself goes off, then the two new ones in its cell and in the far corner
        Assert.Equal(3, board.gameState.GetCollectedSpecialCandies(SpecialCandyType.Wrapped, CandyColor.Red));
        Assert.All(nearCorner, t => Assert.False(board.IsInGrid(t)));
        Assert.True(board.IsInGrid(middle));
    }

    [Fact]
    public void A_wrapped_with_a_striped_candy_sweeps_three_rows_and_three_columns_around_the_dragged_cell()
    {
        using var fixture = new BoardFixture(string.Join('\n', new[]
        {
            "G Y P B O G Y", "Y P B O G Y P", "P B Rw Bh Y P B", "B O G Y P B O", "O G Y P B O G", "G Y P B O G Y", "Y P B O G Y P",
        }), colors: [CandyColor.Red]);
        var board = fixture.Board;
        // The copy keeps each tile at its old index, from which its cell is worked out after the
        // grid has changed.
        var before = board.tiles.ToList();

        new ComboDetector().GetCombo(fixture.At(2, 2)!, fixture.At(3, 2)!)!.Resolve(board, board.tiles, board.fxPool);

        // centre: tileB at (3, 2)
        for (var i = 0; i < before.Count; i++)
        {
            int x = i % 7, y = i / 7;
            // Rows 1 to 3 or columns 2 to 4: 21 + 21 - 9 = 33 of the 49 cells are swept and 16
            // stay.
            var swept = Math.Abs(y - 2) <= 1 || Math.Abs(x - 3) <= 1;
            Assert.True(swept != board.IsInGrid(before[i]), $"cell {x},{y}");
        }
        Assert.Contains("LineVerticalHorizontal", fixture.Sounds);
    }

    /// <summary>
    /// Both chocolates stand in the left column. The first explosion, at (1, 0), takes the one
    /// beside it at (0, 0) and leaves the one at (0, 1), so the goal must still be open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chocolate_goal_is_met_when_the_last_chocolate_goes_by_a_line_or_by_a_booster(bool booster)
    {
        using var fixture = new BoardFixture("C R R\nC Y B\nG B Y", colors: [CandyColor.Purple], goals: [new DestroyAllChocolateGoal()]);
        var board = fixture.Board;

        board.ExplodeTile(fixture.At(1, 0));
        Assert.False(board.gameState.destroyedAllChocolates);
        // The booster way hits the last chocolate itself; the other way explodes the candy beside
        // it, as a line would.
        if (booster) board.ExplodeTileNonRecursive(fixture.At(0, 1));
        else board.ExplodeTile(fixture.At(1, 1));

        Assert.True(board.gameState.destroyedAllChocolates);
        Assert.True(new DestroyAllChocolateGoal().IsComplete(board.gameState));
        Assert.Equal(0, board.gameState.chocolatesOnBoard);
    }
}
