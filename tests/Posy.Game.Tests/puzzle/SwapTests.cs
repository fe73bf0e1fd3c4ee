/*
 * Checks what a drag on the puzzle board does: which swaps are accepted, which special candy a
 * line leaves, what the move costs and when input is ignored. Each test draws a small board as
 * text, drags from one cell to another through a BoardFixture, lets the headless host run and then
 * compares tiles, picture and limit. Cells are given as x, y from the top left. A fixture starts
 * with 20 moves unless told otherwise, so a limit of 19 means one move spent and 20 means none.
 */
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

public class SwapTests
{
    /// <summary>
    /// In the first case the red at (2, 1) trades places with the green at (2, 2), which turns row
    /// 2 from R R G R R into five reds. In the second the red from (4, 2) lands on (3, 2) and
    /// completes x 1 to 3 of row 2, while column 2 already holds two reds above it.
    /// </summary>
    [Theory]
    // five in a row by a vertical swap: a colour bomb in the cell the candy was dragged into
    [InlineData("B Y B Y B\nY B R B Y\nR R G R R", 2, 1, 2, 2, 2, 2, "@")]
    // a T of five: a wrapped candy in the dragged cell
    [InlineData("B Y R Y B\nY B R B Y\nB R R G R", 4, 2, 3, 2, 3, 2, "Rw")]
    // four in a row by a vertical swap: a vertical striped candy
    [InlineData("B Y B Y\nY B R B\nR R G R", 2, 1, 2, 2, 2, 2, "Rv")]
    public void A_big_line_made_by_a_swap_leaves_its_special_candy_in_the_dragged_cell(string picture, int fromX, int fromY, int toX, int toY,
        int cellX, int cellY, string expected)
    {
        using var fixture = new BoardFixture(picture, colors: [CandyColor.Green, CandyColor.Purple]);

        fixture.Drag(fromX, fromY, toX, toY);
        fixture.Host.Seconds(SwapSecondsAndAFrame);

        Assert.Equal(expected, BoardFixture.Token(fixture.At(cellX, cellY)));
        Assert.Equal(19, fixture.Board.currentLimit);
    }

    /// <summary>
    /// In the first case the red dragged to (1, 1) becomes the corner of the L, with reds at x 1 to
    /// 3 of row 1 and y 1 to 3 of column 1. In the second it fills the gap at (0, 2) in a column of
    /// reds.
    /// </summary>
    [Theory]
    // an L of five: one red wrapped candy (it falls down its column with the rest)
    [InlineData("B Y B Y\nR G R R\nY R B Y\nB R Y B", 0, 1, 1, 1, "Rw", 1)]
    // four in a column made by a sideways swap: a horizontal striped candy
    [InlineData("R B Y\nR Y B\nG R Y\nR B G", 1, 2, 0, 2, "Rh", 0)]
    public void A_shape_or_line_made_by_a_swap_creates_its_special_candy_in_the_dragged_column(string picture, int fromX, int fromY, int toX, int toY,
        string expected, int column)
    {
        using var fixture = new BoardFixture(picture, colors: [CandyColor.Green, CandyColor.Purple]);

        fixture.Drag(fromX, fromY, toX, toY);
        fixture.Host.Seconds(SwapSecondsAndAFrame);

        // Single also fails on a second special candy, so the swap must leave exactly one.
        var special = Assert.Single(fixture.Board.tiles, t => GameBoard.IsSpecialCandy(t));
        Assert.Equal(expected, BoardFixture.Token(special));
        Assert.Equal(column, special!.x);
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 0, 2, 0)]
    [InlineData(0, 0, 0, 2)]
    public void Dragging_diagonally_or_two_cells_away_does_nothing(int fromX, int fromY, int toX, int toY)
    {
        using var fixture = new BoardFixture("R R B\nY B R\nR Y B");
        var before = fixture.Picture();

        fixture.Drag(fromX, fromY, toX, toY);
        fixture.Host.Seconds(1f);

        Assert.Equal(before, fixture.Picture());
        Assert.Equal(20, fixture.Board.currentLimit);
        // A refused swap plays Error, so its absence shows that the drag was not even taken as a
        // swap.
        Assert.DoesNotContain("Error", fixture.Sounds);
    }

    [Fact]
    public void A_swap_that_makes_no_line_is_refused_animated_out_and_back_and_costs_nothing()
    {
        using var fixture = new BoardFixture("B Y B\nY B Y\nB Y B");
        var before = fixture.Picture();
        var a = fixture.At(0, 0)!;
        var home = a.transform.Position;

        fixture.Drag(0, 0, 1, 0);
        Assert.Contains("Error", fixture.Sounds);
        Assert.True(fixture.Board.currentlySwapping);
        // Out and back take about 0.4 seconds: at 0.2 the tile is near its farthest point, and
        // another 0.2 plus two frames must bring it exactly home.
        fixture.Host.Seconds(0.2f);
        Assert.True(a.transform.Position.X > home.X + 0.75f * fixture.Board.tileW, "the tile moved out toward its neighbour");
        fixture.Host.Seconds(0.2f + 2 * Posy.Engine.Headless.HeadlessHost.FrameSeconds);

        Assert.False(fixture.Board.currentlySwapping);
        Assert.Equal(home, a.transform.Position);
        Assert.Equal(before, fixture.Picture());
        Assert.Equal(20, fixture.Board.currentLimit);
    }

    /// <summary>
    /// In the last two cases the red from (1, 1) would complete R R R in row 0, so only the ice or
    /// the block can be what stops it.
    /// </summary>
    [Theory]
    [InlineData("R:ice Y R\nB R B\nY B Y", 0, 0, 1, 0)]
    [InlineData("R Y:ice R\nB R B\nY B Y", 1, 1, 1, 0)]
    [InlineData("R M R\nB R B\nY B Y", 1, 1, 1, 0)]
    public void Iced_cells_and_blocks_can_be_neither_picked_nor_swapped_onto(string picture, int fromX, int fromY, int toX, int toY)
    {
        using var fixture = new BoardFixture(picture);
        var before = fixture.Picture();

        fixture.Drag(fromX, fromY, toX, toY);
        fixture.Host.Seconds(1f);

        Assert.Equal(before, fixture.Picture());
        Assert.Equal(20, fixture.Board.currentLimit);
    }

    [Fact]
    public void Swapping_two_striped_candies_resolves_their_combo_and_counts_one_move()
    {
        // Red and blue make no line when they trade places, so the move is accepted for the combo
        // alone.
        using var fixture = new BoardFixture("Rh Bv Y\nY G R\nG Y B", colors: [CandyColor.Purple]);

        fixture.Drag(0, 0, 1, 0);
        fixture.Host.Seconds(SwapSecondsAndAFrame);

        Assert.Equal(19, fixture.Board.currentLimit);
        Assert.Equal(1, fixture.Board.gameState.GetCollectedSpecialCandies(SpecialCandyType.HorizontalStriped, CandyColor.Red));
        Assert.Equal(1, fixture.Board.gameState.GetCollectedSpecialCandies(SpecialCandyType.VerticalStriped, CandyColor.Blue));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_move_never_takes_the_counter_below_zero(int limit, int expected)
    {
        using var fixture = new BoardFixture("B Y B Y\nY B R B\nR R G R", colors: [CandyColor.Green], limit: limit);

        fixture.Drag(2, 1, 2, 2);

        // Read without waiting out the swap: the move is charged when the swap begins, not when
        // its line is resolved.
        Assert.Equal(expected, fixture.Board.currentLimit);
    }

    [Fact]
    public void While_a_gravity_round_runs_touching_the_board_does_nothing()
    {
        using var fixture = new BoardFixture("B Y B Y\nY B R B\nR R G R\nY B Y B", colors: [CandyColor.Green]);
        fixture.Board.ApplyGravity();
        var before = fixture.Picture();

        // The same drag makes a line of four reds on a resting board, so only the running round
        // can be the reason nothing changes.
        fixture.Drag(2, 1, 2, 2);

        Assert.Equal(before, fixture.Picture());
        Assert.Equal(20, fixture.Board.currentLimit);
    }

    [Fact]
    public void A_press_beside_the_board_forgets_the_tile_picked_before()
    {
        using var fixture = new BoardFixture("B Y B Y\nY B R B\nR R G R", colors: [CandyColor.Green, CandyColor.Purple]);
        fixture.Tap(2, 1);
        var before = fixture.Picture();

        // The press at (5, 5) misses the board. Had the tile tapped at (2, 1) stayed picked,
        // moving on to (2, 2) would have swapped the two and lined up four reds.
        fixture.Host.PointerDown(new System.Numerics.Vector2(5, 5));
        fixture.Host.PointerMove(fixture.DevicePoint(2, 2));
        fixture.Host.PointerUp();

        Assert.Equal(before, fixture.Picture());
        Assert.Equal(20, fixture.Board.currentLimit);
    }

    [Fact]
    public void A_candy_used_again_soon_after_it_went_off_is_whole()
    {
        using var fixture = new BoardFixture("R B\nY G");
        var candy = fixture.At(0, 0)!;
        var animator = candy.GetComponent<Brixel.Core.TileAnimator>()!;

        // Exploding, pooling and reactivating happen within one frame, so any scaling left over
        // from the explosion would still act on the reused candy during the half second that
        // follows.
        candy.Explode();
        fixture.Board.ReturnToPool(candy);
        candy.gameObject.SetActive(true);
        fixture.Host.Seconds(0.5f);

        Assert.Equal(System.Numerics.Vector3.One, animator.visual!.transform.LocalScale);
    }

    /// <summary>
    /// The margin is two frames, so that the work done at the end of the swap has run before a test
    /// looks at the board.
    /// </summary>
    private const float SwapSecondsAndAFrame = GameBoard.SwapSeconds + 2 * Posy.Engine.Headless.HeadlessHost.FrameSeconds;
}
