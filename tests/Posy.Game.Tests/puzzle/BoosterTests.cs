/*
 * Checks what a booster does to the board, to the stored stock and to booster mode. Setup builds a
 * small fixed board, stores a stock of three and routes the driver's input to the handler for the
 * booster under test. The tests then tap or drag through the fixture and compare the stock and the
 * number of times the mode ended.
 */
using Brixel.Game.Common;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.puzzle;

public class BoosterTests
{
    private const string Board = "R B Y G\nY G:ice R B\nM G c U\nB Y R G";

    private sealed class Setup : IDisposable
    {
        /// <summary>
        /// Purple and Orange do not occur in the picture, so a candy of either colour on the board
        /// was added later. Switch has its own handler because it works on a dragged pair, while
        /// the others work on a tapped tile.
        /// </summary>
        public Setup(BoosterType type, int stock = 3)
        {
            Fixture = new BoardFixture(Board, colors: [CandyColor.Purple, CandyColor.Orange]);
            Button = new TestBoosterButton(type);
            PlayerPrefs.SetInt(GameBoard.BoosterStockKey + (int)type, stock);
            Fixture.Flow.BoosterModeEnded += () => ModeEnded++;
            Fixture.Driver.handler = type == BoosterType.Switch
                ? () => Fixture.Board.HandleSwitchBoosterInput(Button)
                : () => Fixture.Board.HandleBoosterInput(Button);
        }

        public BoardFixture Fixture { get; }
        public TestBoosterButton Button { get; }
        public int ModeEnded;
        /// <summary>
        /// Read back from the preferences on each call, so the tests see what was saved and not
        /// just the number the button shows.
        /// </summary>
        public int Stock => PlayerPrefs.GetInt(GameBoard.BoosterStockKey + (int)Button.boosterType);

        public void Dispose() => Fixture.Dispose();
    }

    [Theory]
    [InlineData(BoosterType.Lollipop, 1)]
    [InlineData(BoosterType.Bomb, 8)]
    [InlineData(BoosterType.ColorBomb, 1)]
    public void A_tap_booster_works_on_the_tapped_tile_uses_one_and_leaves_booster_mode(BoosterType type, int removed)
    {
        using var setup = new Setup(type);
        var board = setup.Fixture.Board;
        // A copy of the references, taken because the grid's own list changes with the tap; tiles
        // that left are then counted against it.
        var before = board.tiles.ToList();

        setup.Fixture.Tap(1, 1);

        // the bomb takes the 3 x 3 square except the cherry; the colour bomb booster leaves a colour bomb in the cell
        Assert.Equal(removed, before.Count(t => !board.IsInGrid(t)));
        Assert.Equal((2, 2, 1), (setup.Stock, setup.Button.shown, setup.ModeEnded));
        // The flag is expected although the picture holds no chocolate.
        Assert.True(board.explodedChocolate);
        Assert.Equal(type == BoosterType.ColorBomb, board.GetTile(1, 1) is ColorBomb);
        Assert.Equal(20, board.currentLimit);
    }

    /// <summary>
    /// In the third row, (3, 2) is U and (2, 2) is the cherry.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    public void Tapping_an_unbreakable_block_or_a_collectable_does_nothing_and_keeps_the_mode(int x, int y)
    {
        using var setup = new Setup(BoosterType.Lollipop);

        setup.Fixture.Tap(x, y);

        Assert.Equal((3, 0), (setup.Stock, setup.ModeEnded));
    }

    /// <summary>
    /// Leaving the mode this way ends it once but keeps the stock at three.
    /// </summary>
    [Fact]
    public void Tapping_beside_the_board_leaves_booster_mode_without_using_the_booster()
    {
        using var setup = new Setup(BoosterType.Bomb);

        setup.Fixture.Host.Tap(new System.Numerics.Vector2(5, 5));

        Assert.Equal((3, 1), (setup.Stock, setup.ModeEnded));
    }

    /// <summary>
    /// The first pair is the iced G with the B above it, the second the block M with the Y above
    /// it. Neither exchange lines up three of a colour, so both tiles are still there to be
    /// compared afterwards.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(0, 2, 0, 1)]
    public void The_switch_booster_swaps_any_neighbours_even_iced_or_blocks_and_uses_one_when_the_swap_ends(int ax, int ay, int bx, int by)
    {
        using var setup = new Setup(BoosterType.Switch);
        var board = setup.Fixture.Board;
        var a = setup.Fixture.At(ax, ay)!;
        var b = setup.Fixture.At(bx, by)!;

        setup.Fixture.Drag(ax, ay, bx, by);
        // The booster is not yet paid for while the tiles are moving; the stock drops only once
        // the swap time has passed.
        Assert.Equal(3, setup.Stock);
        setup.Fixture.Host.Seconds(GameBoard.SwapSeconds + 0.05f);

        Assert.Equal(b, board.GetTile(ax, ay));
        Assert.Equal(a, board.GetTile(bx, by));
        Assert.Equal((2, 1), (setup.Stock, setup.ModeEnded));
        Assert.Equal(20, board.currentLimit);
    }
}
