/*
 * Runs the match detectors on boards drawn as text and checks what MatchMerger.Merge makes of
 * their results. The detectors only report groups; Merge takes the T, L, horizontal and vertical
 * lists in that order, drops groups that share tiles with one already kept and puts the rest in
 * handling order. Two further tests go through the whole board: one has HandleMatches create a
 * striped candy, the other checks that random set-up makes no lines.
 */
using Brixel.Game.Common;
using MatchType = Brixel.Game.Common.MatchType;

namespace Posy.Game.Tests.puzzle;

public class MatchDetectionTests
{
    /// <summary>
    /// The order shows the ranking: a line of four comes before a line of three even when it lies
    /// lower, and at equal length a vertical line comes before a horizontal one. A colour bomb or a
    /// marshmallow between two pairs breaks the line, while striped and wrapped candies count by
    /// their colour.
    /// </summary>
    public static TheoryData<string, string> Boards => new()
    {
        // picture, the merged matches as "type:size" in handling order
        { "R R R G G G\nB Y B Y B Y", "Horizontal:3 Horizontal:3" },
        { "R R R R R\nB Y B Y G", "Horizontal:5" },
        { "R B\nR Y\nR B\nG Y", "Vertical:3" },
        { "R R R G\nB R Y G\nY R B G", "TShaped:5 Vertical:3" },
        { "R B Y\nR G B\nR R R", "LShaped:5" },
        { "R R R R\nB Y B Y", "Horizontal:4" },
        { "R R G R R\nB Y B Y B", "" },
        { "R R @ R R\nB Y B Y B", "" },
        { "R R M R R\nB Y B Y B", "" },
        { "Rh R Rw G\nB Y B Y", "Horizontal:3" },
        { "R R R B\nG G G G", "Horizontal:4 Horizontal:3" },
        { "R R R B\nY G Y B\nG Y G B", "Vertical:3 Horizontal:3" },
        { "R R R R B\nY G Y G B\nG Y G Y B", "Horizontal:4 Vertical:3" },
    };

    [Fact]
    public void Matches_that_rank_the_same_are_handled_in_the_order_they_were_found()
    {
        using var fixture = new BoardFixture("Y B Y B Y B\nG G G R R R\nB Y B Y B Y\nR R R G G G");
        var board = fixture.Board;

        var merged = MatchMerger.Merge(new(), new(), board.horizontalMatchDetector.DetectMatches(board), new());

        // Colour and row together tell the four lines of three apart: green then red in row 1, red
        // then green in row 3.
        Assert.Equal(["G", "R", "R", "G"], merged.Select(m => BoardFixture.Token(m.tiles[0])));
        Assert.Equal([1, 1, 3, 3], merged.Select(m => m.tiles[0].y));
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Lines_and_shapes_are_found_merged_and_ordered(string picture, string expected)
    {
        using var fixture = new BoardFixture(picture);
        var board = fixture.Board;

        var merged = MatchMerger.Merge(board.tShapedMatchDetector.DetectMatches(board), board.lShapedMatchDetector.DetectMatches(board),
            board.horizontalMatchDetector.DetectMatches(board), board.verticalMatchDetector.DetectMatches(board));

        Assert.Equal(expected, string.Join(' ', merged.Select(m => $"{m.type}:{m.tiles.Count}")));
    }

    [Fact]
    public void A_T_shape_takes_the_crossing_vertical_line_with_it()
    {
        // The red column runs from (1,0) to (1,3) and crosses the red row 1. The T takes that row
        // plus (1,2) and (1,3), five of the six red tiles.
        using var fixture = new BoardFixture("B R B\nR R R\nB R B\nY R Y");

        var t = new TshapedMatchDetector().DetectMatches(fixture.Board);
        var merged = MatchMerger.Merge(t, new(), new HorizontalMatchDetector().DetectMatches(fixture.Board), new VerticalMatchDetector().DetectMatches(fixture.Board));

        // The column of four shares tiles with the T, so its top candy is not handled in this pass.
        var match = Assert.Single(merged);
        Assert.Equal((MatchType.TShaped, 5), (match.type, match.tiles.Count));
        Assert.DoesNotContain(fixture.At(1, 0)!, match.tiles);
    }

    [Theory]
    [InlineData(SwapDirection.Horizontal, "h")]
    [InlineData(SwapDirection.Vertical, "v")]
    public void A_cascade_of_four_gets_its_stripe_from_the_last_swap_in_a_cell_of_the_match(SwapDirection direction, string stripe)
    {
        // No swap is made here; the direction is set by hand below, as an earlier swap would have
        // left it.
        using var fixture = new BoardFixture("B Y B Y\nY B Y B\nR R R R", colors: [CandyColor.Green]);
        fixture.Board.swapDirection = direction;
        // Taken before the matches are handled, so that the new candy can be shown to be another
        // tile and not one of the four changed.
        var four = Enumerable.Range(0, 4).Select(x => fixture.At(x, 2)!).ToList();

        Assert.True(fixture.Board.HandleMatches(false));

        var created = fixture.Board.tiles.OfType<StripedCandy>().Single();
        Assert.Equal("R" + stripe, BoardFixture.Token(created));
        Assert.Equal(2, created.y);
        Assert.DoesNotContain(created, four);
        Assert.Equal(1, fixture.Board.consecutiveCascades);
    }

    [Fact]
    public void Random_candies_never_complete_a_line_with_their_left_or_upper_neighbours_at_set_up()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            // Three colours are enough for every cell: the two to the left can rule out one colour
            // and the two above another, which leaves a third. With two colours a cell could have
            // no choice left.
            using var fixture = new BoardFixture(string.Join('\n', Enumerable.Repeat("? ? ? ? ? ? ? ? ?", 9)), colors: [CandyColor.Red, CandyColor.Blue, CandyColor.Green], seed: seed);
            var board = fixture.Board;
            Assert.Empty(new HorizontalMatchDetector().DetectMatches(board));
            Assert.Empty(new VerticalMatchDetector().DetectMatches(board));
        }
    }
}
