/*
 * Checks how syrup, honey, ice, blocks, collectables and special candies react on a real board
 * that BoardFixture builds from a text picture. A test triggers one rule directly, through
 * ExplodeTile, a booster's Resolve or a board method, and then reads the grid and the counts in
 * gameState. No test here steps a frame, so the results are those of the calls themselves. Cells
 * are given as column and row, counted from the top left.
 */
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

public class BlockerTests
{
    [Fact]
    public void Two_layers_of_syrup_need_two_explosions_on_the_cell()
    {
        using var fixture = new BoardFixture("R:s2 B\nY G", colors: [CandyColor.Purple]);
        var board = fixture.Board;

        // The first explosion turns the double layer into a single one and counts it as Syrup2;
        // Syrup1 is counted only when the second explosion clears the cell.
        board.ExplodeTile(fixture.At(0, 0));
        Assert.Equal(ElementType.Syrup1, board.GetElement(0, 0));
        Assert.Equal((1, 0), (board.gameState.collectedElements[ElementType.Syrup2], board.gameState.collectedElements[ElementType.Syrup1]));
        Assert.NotNull(board.syrups1[0]);
        Assert.Null(board.syrups2[0]);

        // The first explosion used up the candy in the cell, so a new tile is needed for the
        // second one.
        board.CreateHorizontalStripedTile(0, 0, CandyColor.Red);
        board.ExplodeTile(fixture.At(0, 0));

        Assert.Equal(ElementType.None, board.GetElement(0, 0));
        Assert.Equal((1, 1), (board.gameState.collectedElements[ElementType.Syrup2], board.gameState.collectedElements[ElementType.Syrup1]));
        Assert.Null(board.syrups1[0]);
    }

    /// <summary>
    /// Each element lies under the red candy at the top left, so exploding that candy hits the
    /// element too.
    /// </summary>
    [Theory]
    [InlineData("honey", ElementType.Honey)]
    [InlineData("ice", ElementType.Ice)]
    [InlineData("s1", ElementType.Syrup1)]
    public void One_explosion_removes_a_single_layer_element(string element, ElementType type)
    {
        using var fixture = new BoardFixture($"R:{element} B\nY G", colors: [CandyColor.Purple]);

        fixture.Board.ExplodeTile(fixture.At(0, 0));

        Assert.Equal(ElementType.None, fixture.Board.GetElement(0, 0));
        Assert.Equal(1, fixture.Board.gameState.collectedElements[type]);
    }

    [Fact]
    public void A_match_next_to_a_marshmallow_removes_it_but_a_lollipop_beside_it_does_not()
    {
        using var fixture = new BoardFixture("R R R\nM B M\nY G Y", colors: [CandyColor.Purple]);
        var board = fixture.Board;
        var left = fixture.At(0, 1)!;
        var right = fixture.At(2, 1)!;

        // The lollipop hits the blue candy standing between the two marshmallows, so both are
        // direct neighbours of the explosion and must still stay.
        new LollipopBooster().Resolve(board, fixture.At(1, 1)!);
        Assert.True(board.IsInGrid(left) && board.IsInGrid(right));

        board.swapDirection = SwapDirection.Horizontal;
        // Now the three reds in the top row match. The marshmallows lie directly below the two
        // outer ones, so one match removes both.
        board.HandleMatches(false);

        Assert.False(board.IsInGrid(left));
        Assert.False(board.IsInGrid(right));
        Assert.Equal(2, board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
    }

    [Fact]
    public void Unbreakable_blocks_survive_every_explosion()
    {
        using var fixture = new BoardFixture("Rh U R\nB Y G", colors: [CandyColor.Purple]);
        var block = fixture.At(1, 0)!;

        // The stripe's row runs through the block, and the bomb then goes off in the cell just
        // below it, so the block is hit in two different ways.
        fixture.Board.ExplodeTile(fixture.At(0, 0));
        new BombBooster().Resolve(fixture.Board, fixture.At(1, 1)!);

        Assert.True(fixture.Board.IsInGrid(block));
        Assert.Equal(0, fixture.Board.gameState.collectedSpecialBlocks[SpecialBlockType.Unbreakable]);
    }

    [Fact]
    public void A_horizontal_stripe_clears_its_row_and_sets_off_a_colour_bomb_in_it()
    {
        // The level's colours are limited to blue and purple, each drawn twice and only below the
        // top row. A count of 2 for either therefore comes from the colour bomb and not from the
        // stripe.
        using var fixture = new BoardFixture("Rh G @ Y\nB B Y G\nG Y P P", colors: [CandyColor.Blue, CandyColor.Purple]);
        var board = fixture.Board;

        board.ExplodeTile(fixture.At(0, 0));

        Assert.All(Enumerable.Range(0, 4), x => Assert.Null(fixture.At(x, 0)));
        Assert.Equal(1, board.gameState.GetCollectedSpecialCandies(SpecialCandyType.ColorBomb, CandyColor.Red));
        // the bomb took every candy of blue or of purple
        Assert.True(board.gameState.collectedCandies[CandyColor.Blue] == 2 || board.gameState.collectedCandies[CandyColor.Purple] == 2);
    }

    [Fact]
    public void A_wrapped_candy_in_the_top_left_corner_reaches_only_four_cells()
    {
        using var fixture = new BoardFixture("Rw G Y\nB P O\nG Y B", colors: [CandyColor.Purple]);

        var reach = fixture.At(0, 0)!.Explode();

        // The reach always lists the full 3 by 3 square, with null for cells off the board. In the
        // corner 5 of the 9 are null, so code that uses the list must allow for them.
        Assert.Equal(9, reach.Count);
        Assert.Equal(4, reach.Count(t => t != null));
    }

    /// <summary>
    /// A collectable leaves when only an unbreakable block or a hole lies below it. With a candy
    /// below it stays, because it can still fall.
    /// </summary>
    [Theory]
    [InlineData("B c\nG U", 1)]
    [InlineData("c B\n# G", 1)]
    [InlineData("c B\nG Y", 0)]
    [InlineData("c w\nU U", 2)]
    public void Collectables_leave_the_board_from_the_lowest_cell_of_their_column(string picture, int expected)
    {
        using var fixture = new BoardFixture(picture, colors: [CandyColor.Purple]);

        var before = fixture.Board.tiles.Count(t => t is Collectable);

        // The return value says whether anything was collected, so it must be false in the row
        // that expects 0.
        Assert.Equal(expected > 0, fixture.Board.CheckCollectables());

        Assert.Equal(expected, fixture.Board.gameState.collectedCollectables.Values.Sum());
        Assert.Equal(before - expected, fixture.Board.tiles.Count(t => t is Collectable));
    }

    [Fact]
    public void Explosions_never_remove_collectables()
    {
        // The cherry stands right beside the striped candy, in the row that the stripe clears.
        using var fixture = new BoardFixture("Rh c G\nB Y P", colors: [CandyColor.Purple]);
        var cherry = fixture.At(1, 0)!;

        fixture.Board.ExplodeTile(fixture.At(0, 0));

        Assert.True(fixture.Board.IsInGrid(cherry));
    }

    /// <summary>
    /// In the first picture fruit lies to the left of and below the chocolate, so it grows right,
    /// to (2, 0). In the second both sides are fruit and it grows down, to (1, 1). In the third all
    /// three neighbours are fruit; -1 means that no growth is expected.
    /// </summary>
    [Theory]
    [InlineData("c C G\nY w B", 2, 0)]
    [InlineData("w C c\nY B c", 1, 1)]
    [InlineData("c C w\nU c U", -1, -1)]
    public void Chocolate_grows_past_fruit_into_the_first_candy_it_finds(string picture, int grownX, int grownY)
    {
        // Fruit a goal may still need is never eaten: a level of fruit and chocolate stays winnable.
        using var fixture = new BoardFixture(picture, colors: [CandyColor.Purple]);
        var board = fixture.Board;
        var fruit = board.tiles.OfType<Collectable>().ToList();
        board.explodedChocolate = false;

        board.ExpandChocolate();

        Assert.All(fruit, f => Assert.True(board.IsInGrid(f)));
        // One chocolate at the start and at most one new piece per call, so the count is 2 after
        // growth and 1 without it.
        Assert.Equal(grownX < 0 ? 1 : 2, board.tiles.Count(t => t is Chocolate));
        if (grownX >= 0) Assert.IsType<Chocolate>(fixture.At(grownX, grownY));
    }
}
