/*
 * Builds boards with chosen red groups and checks the path from detection to the special candy
 * left behind. Cells turns a coordinate list into pairs and Board draws them on a neutral
 * background, which BoardFixture then makes into a real board. Two tests call HandleMatches
 * directly, as for a match without a swap; the last drags a tile and lets the board's own input
 * handling do the rest. The colours given to the fixture are those random candies may take, and
 * they leave out red so that no new candy can be mistaken for part of a group.
 */
using Brixel.Game.Common;
using MatchType = Brixel.Game.Common.MatchType;

namespace Posy.Game.Tests.puzzle;

/// <summary>T and L groups in every orientation, and the special candies that big matches leave where the child sees them.</summary>
public class ShapeTests
{
    private const int Side = 6;

    /// <summary>A 6 x 6 board of blue and yellow that never lines up, with red candies in the given cells.</summary>
    private static string Board(IEnumerable<(int x, int y)> red)
    {
        var cells = red.ToHashSet();
        // Blue and yellow alternate like a chessboard, so two neighbours never share a colour and
        // the red cells make the only matches.
        return string.Join('\n', Enumerable.Range(0, Side).Select(y => string.Join(' ', Enumerable.Range(0, Side)
            .Select(x => cells.Contains((x, y)) ? "R" : (x + y) % 2 == 0 ? "B" : "Y"))));
    }

    /// <summary>
    /// Reads "1,1 2,1" as the pairs (1,1) and (2,1), x first, both counted from 0 at the top left.
    /// </summary>
    private static (int, int)[] Cells(string text) =>
        text.Split(' ').Select(c => c.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();

    /// <summary>
    /// Long stems, bars and arms make groups of six or seven cells, and the whole group must be
    /// taken, not just the five cells of the basic shape.
    /// </summary>
    public static TheoryData<string, string, MatchType> Shapes => new()
    {
        // name, the red cells, the kind of group
        { "T, bar down a column, stem right", "1,1 1,2 1,3 2,2 3,2", MatchType.TShaped },
        { "T, bar down a column, stem left", "3,1 3,2 3,3 2,2 1,2", MatchType.TShaped },
        { "T, bar along a row, stem up", "1,3 2,3 3,3 2,2 2,1", MatchType.TShaped },
        { "T, bar along a row, stem down", "1,1 2,1 3,1 2,2 2,3", MatchType.TShaped },
        { "T with a long stem", "1,1 2,1 3,1 2,2 2,3 2,4", MatchType.TShaped },
        { "T with a long bar", "0,1 1,1 2,1 3,1 2,2 2,3", MatchType.TShaped },
        { "L, corner top left", "1,1 2,1 3,1 1,2 1,3", MatchType.LShaped },
        { "L, corner bottom left", "1,3 2,3 3,3 1,2 1,1", MatchType.LShaped },
        { "L, corner top right", "3,1 2,1 1,1 3,2 3,3", MatchType.LShaped },
        { "L, corner bottom right", "3,3 2,3 1,3 3,2 3,1", MatchType.LShaped },
        { "L with long arms", "1,1 2,1 3,1 4,1 1,2 1,3 1,4", MatchType.LShaped },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_orientation_of_a_T_or_L_is_one_group_that_leaves_a_wrapped_candy_in_one_of_its_cells(string name, string red, MatchType type)
    {
        var cells = Cells(red);
        using var fixture = new BoardFixture(Board(cells), colors: [CandyColor.Green]);
        var board = fixture.Board;
        // Detection has to run before HandleMatches, which takes the matched tiles off the board.
        var merged = MatchMerger.Merge(board.tShapedMatchDetector.DetectMatches(board), board.lShapedMatchDetector.DetectMatches(board),
            board.horizontalMatchDetector.DetectMatches(board), board.verticalMatchDetector.DetectMatches(board));
        // The straight lines inside the shape are found as well, so a single match shows that the
        // merge folded them into the group.
        var match = Assert.Single(merged);
        Assert.True((type, cells.Length) == (match.type, match.tiles.Count), name);

        Assert.True(board.HandleMatches(false));

        var wrapped = Assert.Single(board.tiles, t => t is WrappedCandy);
        Assert.Equal("Rw", BoardFixture.Token(wrapped));
        Assert.Contains((wrapped!.x, wrapped.y), cells);
        // The candy must also be drawn where the grid has it: cell (2,3) is position 2 + 3 * 6 =
        // 20.
        Assert.Equal(board.tilePositions[wrapped.x + wrapped.y * Side], wrapped.transform.Position);
        // A red candy still here would be a cell of the group that was not cleared.
        Assert.DoesNotContain(board.tiles, t => t is Candy { color: CandyColor.Red } and not WrappedCandy);
    }

    [Theory]
    // name, red cells of the group, cells of a separate line (green), the tiles that must go
    [InlineData("an L and a line elsewhere", "1,1 2,1 3,1 1,2 1,3", "3,5 4,5 5,5")]
    [InlineData("a T and a line elsewhere", "1,1 2,1 3,1 2,2 2,3", "0,5 1,5 2,5")]
    [InlineData("a T and a column elsewhere", "1,1 2,1 3,1 2,2 2,3", "5,2 5,3 5,4")]
    public void A_group_and_a_separate_line_go_in_the_same_pass(string name, string red, string green)
    {
        var line = Cells(green);
        var picture = Board(Cells(red));
        var rows = picture.Split('\n').Select(r => r.Split(' ')).ToArray();
        // The rows come first in the array, so the pair is used as [y][x].
        foreach (var (x, y) in line) rows[y][x] = "G";
        using var fixture = new BoardFixture(string.Join('\n', rows.Select(r => string.Join(' ', r))), colors: [CandyColor.Purple]);
        // The tiles are kept now because their cells no longer lead to them once the line is
        // cleared.
        var lineTiles = line.Select(c => fixture.At(c.Item1, c.Item2)!).ToList();

        Assert.True(fixture.Board.HandleMatches(false));

        Assert.All(lineTiles, t => Assert.False(fixture.Board.IsInGrid(t), name));
        // Exactly three: each tile of the line is counted once.
        Assert.Equal(3, fixture.Board.gameState.collectedCandies[CandyColor.Green]);
    }

    /// <summary>
    /// In the first case the green candy at (2,2) is dragged up onto the red one at (2,1), which
    /// moves down and completes the row of four. The stripe follows the swap's direction. Five in a
    /// row give a colour bomb, but five in a T give a wrapped candy. In the last case the red candy
    /// lands at (0,2), yet (0,3) is expected: the cell below it is cleared too, so the special
    /// candy falls one row.
    /// </summary>
    [Theory]
    // the line is made by the tile the player dragged onto, which moves into the dragged tile's old cell
    [InlineData("four in a row by a vertical swap", "B Y B Y\nY B R B\nR R G R", 2, 2, 2, 1, 2, 2, "Rv")]
    [InlineData("five in a row", "B Y B Y B\nY B R B Y\nR R G R R", 2, 2, 2, 1, 2, 2, "@")]
    [InlineData("a T of five", "B Y R Y B\nY B R B Y\nB R R G R", 3, 2, 4, 2, 3, 2, "Rw")]
    [InlineData("four in a column by a sideways swap", "R B Y\nR Y B\nG R Y\nR B G", 0, 2, 1, 2, 0, 3, "Rh")]
    public void A_big_line_made_through_the_tile_swapped_onto_leaves_its_special_candy_in_that_tiles_new_cell(string name, string picture,
        int fromX, int fromY, int toX, int toY, int cellX, int cellY, string expected)
    {
        using var fixture = new BoardFixture(picture, colors: [CandyColor.Green, CandyColor.Purple]);

        fixture.Drag(fromX, fromY, toX, toY);
        // Just long enough for the swap to end and its match to be handled. Waiting for the board
        // to rest would let later cascades add special candies or use this one up.
        fixture.Host.Seconds(GameBoard.SwapSeconds + 2 * Posy.Engine.Headless.HeadlessHost.FrameSeconds);

        var special = Assert.Single(fixture.Board.tiles, t => GameBoard.IsSpecialCandy(t));
        Assert.True(expected == BoardFixture.Token(special), name);
        Assert.Equal((cellX, cellY), (special!.x, special.y));
    }
}
