/*
 * Plays randomly generated boards and checks rules that must hold whatever the picture, not
 * results for one fixed layout. CsCheck draws a size, a colour count, cell numbers, a seed and one
 * to three picks; Picture turns the cell numbers into the text that BoardFixture builds a board
 * from. One test then makes swaps the board itself offers, the other drags neighbours with the
 * switch booster. Both let the board settle after a drag and hand it to AssertAtRestAndSound,
 * which needs a settled board because falling tiles would break its checks.
 */
using System.Text;
using Brixel.Game.Common;
using CsCheck;
using Posy.Engine.Pooling;

namespace Posy.Game.Tests.puzzle;

public class BoardPropertyTests
{
    private static readonly string[] Letters = ["R", "B", "G", "Y", "P", "O"];

    /// <summary>A random board picture: mostly candies, with special candies, blocks, collectables, holes, gaps and elements.</summary>
    private static readonly Gen<(string picture, int colors, int seed, int[] swaps)> Boards =
        from width in Gen.Int[3, 7]
        from height in Gen.Int[3, 7]
        from colors in Gen.Int[3, 5]
        from cells in Gen.Int[0, 99].Array[width * height]
        from seed in Gen.Int[0, 10_000]
        from swaps in Gen.Int[0, 1_000].Array[1, 3]
        select (Picture(width, cells, colors), colors, seed, swaps);

    /// <summary>
    /// Writes one token per number, row by row, with a space between cells and a newline after the
    /// last column. The numbers run from 0 to 99, so the bounds in the switch act as percentages:
    /// 70 in 100 cells are plain candies.
    /// </summary>
    private static string Picture(int width, int[] cells, int colors)
    {
        var text = new StringBuilder();
        for (var i = 0; i < cells.Length; i++)
        {
            var v = cells[i];
            var letter = Letters[v % colors];
            // Arms are tried from the top, so each bound only takes what the ones above left over.
            // With four colours, 94 gives letter 94 % 4 = 2, G, and lands below 95: "G:honey". 85
            // gives "w" and 86 gives "c", both without a colour letter.
            text.Append(v switch
            {
                < 70 => letter,
                < 72 => letter + "h",
                < 74 => letter + "v",
                < 77 => letter + "w",
                < 78 => "@",
                < 81 => "M",
                < 83 => "C",
                < 85 => "U",
                < 87 => v % 2 == 0 ? "c" : "w",
                < 89 => "#",
                < 91 => ".",
                < 93 => letter + ":ice",
                < 95 => letter + ":honey",
                < 97 => letter + ":s1",
                _ => letter + ":s2",
            });
            text.Append(i % width == width - 1 ? '\n' : ' ');
        }
        return text.ToString();
    }

    [Fact]
    public void From_any_board_and_valid_swaps_the_board_always_comes_to_rest_sound()
    {
        Boards.Sample(sample =>
        {
            var (picture, colors, seed, swaps) = sample;
            using var fixture = new BoardFixture(picture, colors: Enum.GetValues<CandyColor>().Take(colors), limit: 100, seed: seed);
            fixture.Board.StartGame();
            fixture.Settle(120f);
            AssertAtRestAndSound(fixture);
            foreach (var pick in swaps)
            {
                // The list must be rebuilt after the last swap changed the board, and the empty
                // case must leave the loop before the remainder below divides by its count.
                fixture.Board.DetectPossibleSwaps();
                if (fixture.Board.possibleSwaps.Count == 0) break;
                // Wraps the pick into the list: pick 17 with 5 possible swaps takes index 2.
                var swap = fixture.Board.possibleSwaps[pick % fixture.Board.possibleSwaps.Count];
                fixture.Drag(swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y);
                fixture.Settle(120f);
                AssertAtRestAndSound(fixture);
            }
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void Any_neighbours_swapped_with_the_switch_booster_combos_included_leave_the_board_sound()
    {
        Boards.Sample(sample =>
        {
            var (picture, colors, seed, picks) = sample;
            using var fixture = new BoardFixture(picture, colors: Enum.GetValues<CandyColor>().Take(colors), limit: 100, seed: seed);
            var button = new TestBoosterButton(BoosterType.Switch);
            fixture.Driver.handler = () => fixture.Board.HandleSwitchBoosterInput(button);
            fixture.Board.StartGame();
            fixture.Settle(120f);
            foreach (var pick in picks)
            {
                var board = fixture.Board;
                // Maps a number to a cell row by row and wraps at the bottom. On a board 5 wide
                // and 4 high, pick 23 gives x = 3 and y = 4 % 4 = 0; being odd, it pairs with the
                // cell below, (3, 1).
                int x = pick % board.Width, y = pick / board.Width % board.Height;
                var (nx, ny) = pick % 2 == 0 ? (x + 1, y) : (x, y + 1);
                // The neighbour can lie one past the edge, as pick 4 on a width of 5 pairs (4, 0)
                // with (5, 0). Such picks, holes and empty cells are passed over.
                if (board.GetTile(x, y) == null || board.GetTile(nx, ny) == null) continue;
                fixture.Drag(x, y, nx, ny);
                fixture.Settle(120f);
                AssertAtRestAndSound(fixture);
            }
        }, iter: 40, threads: 1);
    }

    private static void AssertAtRestAndSound(BoardFixture fixture)
    {
        var board = fixture.Board;
        Assert.Equal(0, board.inputLocked);
        Assert.Empty(new HorizontalMatchDetector().DetectMatches(board));
        Assert.Empty(new VerticalMatchDetector().DetectMatches(board));
        // Walks each column down from the top and stops at the first block, since cells beneath a
        // block may rightly stay empty.
        for (var x = 0; x < board.Width; x++)
            for (var y = 0; y < board.Height && board.GetTile(x, y) is not SpecialBlock; y++)
                Assert.False(GravityPlanner.IsOpen(board, x, y), $"cell ({x}, {y}) is open under no block\n{fixture.Picture()}");
        // A board at rest offers a swap, unless no two candies could ever be lined up with a third.
        board.DetectPossibleSwaps();
        Assert.True(board.possibleSwaps.Count > 0 || SwapPlanner.Find(board).Count == 0, $"stuck with a swap to be had\n{fixture.Picture()}");
        // Inactive objects are searched too, so that tiles resting in a pool are found. A tile
        // that is both in the grid and in a pool could be handed out a second time.
        var pooled = board.tilePool!.gameObject.GetComponentsInChildren<ObjectPool>(includeInactive: true).SelectMany(p => p.instances).ToHashSet();
        foreach (var tile in board.tiles)
        {
            if (tile == null) continue;
            Assert.DoesNotContain(tile.gameObject, pooled);
            Assert.True(tile.gameObject.activeInHierarchy, "a tile in the grid is shown");
            // The tile's own coordinates must lead back to it; a fall or swap that moved the tile
            // in the grid but not its x and y fails here.
            Assert.Equal(tile, board.GetTile(tile.x, tile.y));
        }
    }
}
