/*
 * Compares RefillReach.CellsBelowBlocks, which works from the level's data alone, with what
 * gravity does on a running board. If the rules of falling change, both tests have to change
 * together.
 */
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

public class RefillReachTests
{
    /// <summary>
    /// Cells are "x,y" with y counted down from the top. Blocks and holes are not listed
    /// themselves, a hole does not block, and a collectable below a block is listed.
    /// </summary>
    [Theory]
    [InlineData("R R\nR R", "")]
    [InlineData("R U\nR R", "1,1")]
    [InlineData("M R\n# R\nR R", "0,2")]
    [InlineData("R R\nR R\nC U", "")]
    [InlineData("R R\nC R\nC R", "")]
    [InlineData("# R\nR R\nU U", "")]
    [InlineData("R R R\nR M R\nR R R\nR c R", "1,2 1,3")]
    public void A_cell_with_a_block_above_it_in_its_column_can_never_be_refilled(string picture, string expected)
    {
        using var fixture = new BoardFixture(picture);

        var cells = RefillReach.CellsBelowBlocks(fixture.Level);

        Assert.Equal(expected, string.Join(' ', cells.Select(c => $"{c.x},{c.y}")));
    }

    [Fact]
    public void Cleared_cells_below_an_unbreakable_block_stay_empty_after_the_board_settles()
    {
        // What the check guards against: the same board on the real gravity.
        using var fixture = new BoardFixture("R G B\nY U P\nG B R\nR R B", colors: [CandyColor.Purple, CandyColor.Orange]);

        // Both cells lie under the block at (1,1), so nothing from above can reach them, and their
        // neighbours must not slide in sideways.
        fixture.Board.ExplodeTile(fixture.At(1, 2));
        fixture.Board.ExplodeTile(fixture.At(1, 3));
        fixture.Board.ApplyGravity();
        fixture.Settle();

        Assert.Null(fixture.At(1, 2));
        Assert.Null(fixture.At(1, 3));
        Assert.Equal(new[] { (1, 2), (1, 3) }, RefillReach.CellsBelowBlocks(fixture.Level));
    }
}
