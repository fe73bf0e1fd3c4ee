/*
 * Checks how a source rectangle of a picture is cut into pieces by the kind of its cells, and how
 * it is trimmed to the cells that are not clear. The tests share one Fixture of nested square
 * rings, so the expected edges can be given in whole cells. One test compares the exact pieces,
 * another counts for each texel how many pieces cover it, and the last two look at Trim. Sources
 * with negative width or height stand for mirrored pictures, while the pieces come out with
 * ordered edges.
 */
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Rendering;

public class CellCutterTests
{
    private const int S = AlphaCells.Size;

    /// <summary>
    /// 10 x 10 cells: transparent rings 0 and 1, a half-transparent ring 2 and 7, opaque cells 3..6 inside. After the
    /// neighbour rule: ring 0 clear, cells 4..5 opaque, the rest mixed.
    /// </summary>
    private static AlphaCells Fixture() => AlphaCells.Of(10 * S, 10 * S, AlphaCellsTests.Picture(10 * S, 10 * S, (x, y) =>
    {
        // The distance in cells to the nearest edge of the picture: columns 2 and 7 both give 2,
        // as min(2, 7) = min(7, 2).
        var ring = Math.Min(Math.Min(x / S, 9 - x / S), Math.Min(y / S, 9 - y / S));
        return ring < 2 ? (byte)0 : ring == 2 ? (byte)60 : (byte)255;
    }));

    private static List<CellPiece> Cut(UvRect source)
    {
        var pieces = new List<CellPiece>();
        new CellCutter().Cut(Fixture(), source, pieces);
        return pieces;
    }

    [Fact]
    public void ClearCellsAreLeftOutAndOpaqueCellsBecomeOnePieceAcrossRows()
    {
        var pieces = Cut(new UvRect(0, 0, 10 * S, 10 * S));

        // The order in which the cutter emits pieces is not fixed here, hence the sort. Rows 1 to
        // 3 and 6 to 8 hold only mixed cells between the clear borders and merge into one piece
        // each; rows 4 and 5 split around the opaque middle.
        Assert.Equal(
            new[]
            {
                new CellPiece(S, S, 9 * S, 4 * S, false),
                new CellPiece(S, 4 * S, 4 * S, 6 * S, false), new CellPiece(4 * S, 4 * S, 6 * S, 6 * S, true), new CellPiece(6 * S, 4 * S, 9 * S, 6 * S, false),
                new CellPiece(S, 6 * S, 9 * S, 9 * S, false),
            },
            pieces.OrderBy(p => p.top).ThenBy(p => p.left));
    }

    [Theory]
    [InlineData(0, 0, 10 * S, 10 * S)]
    [InlineData(5.5f, 3.25f, 100.5f, 70.75f)]       // not on cell edges
    [InlineData(10 * S, 0, -10 * S, 10 * S)]        // mirrored
    [InlineData(40, 90, -33, -61)]                  // mirrored both ways, not on cell edges
    public void PiecesCoverTheSourceOutsideItsClearCellsOnceAndNothingElse(float x, float y, float width, float height)
    {
        var source = new UvRect(x, y, width, height);
        var pieces = Cut(source);
        var cells = Fixture();

        // Every texel centre of the source lies in exactly one piece, unless its cell is clear; none lies outside the source.
        var left = MathF.Min(x, x + width);
        // A mirrored source starts at its far edge: y = 90 with height -61 covers 29 to 90.
        var top = MathF.Min(y, y + height);
        for (var ty = 0; ty < 10 * S; ty++)
            for (var tx = 0; tx < 10 * S; tx++)
            {
                var cx = tx + 0.5f;
                var cy = ty + 0.5f;
                // Lower edges are included and upper ones not, so a centre on an edge shared by
                // two pieces counts once. It matters for the source starting at x = 5.5, exactly
                // the centre of texel 5.
                var inSource = cx >= left && cx < left + MathF.Abs(width) && cy >= top && cy < top + MathF.Abs(height);
                var covering = pieces.Count(p => cx >= p.left && cx < p.right && cy >= p.top && cy < p.bottom);
                var expected = inSource && cells[tx / S, ty / S] != CellKind.Clear ? 1 : 0;
                Assert.True(expected == covering, $"texel {tx},{ty}: in {covering} pieces, expected {expected}");
                if (covering == 1) Assert.Equal(cells[tx / S, ty / S] == CellKind.Opaque, pieces.Single(p => cx >= p.left && cx < p.right && cy >= p.top && cy < p.bottom).opaque);
            }
    }

    /// <summary>
    /// The mirrored corner spans columns 5 to 9 and rows 7 to 9; the clear last column and row fall
    /// away, leaving the edges at 9 cells.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10 * S, 10 * S, S, S, 9 * S, 9 * S, false)]
    [InlineData(4 * S + 2, 4 * S + 1, 20, 18, 4 * S + 2, 4 * S + 1, 4 * S + 22, 4 * S + 19, true)]     // inside the opaque cells
    [InlineData(10 * S, 10 * S, -5 * S, -3 * S, 5 * S, 7 * S, 9 * S, 9 * S, false)]                  // mirrored corner
    public void TrimKeepsTheBoundsOfTheCellsThatAreNotClear(float x, float y, float width, float height, float left, float top, float right, float bottom, bool opaque)
    {
        Assert.Equal(new CellPiece(left, top, right, bottom, opaque), CellCutter.Trim(Fixture(), new UvRect(x, y, width, height)));
    }

    [Fact]
    public void TrimOfOnlyClearCellsIsNothing()
    {
        // One cell wide along the left edge, so it holds nothing but ring 0.
        Assert.Null(CellCutter.Trim(Fixture(), new UvRect(0, 0, S, 10 * S)));
        Assert.Empty(Cut(new UvRect(0, 0, S, 10 * S)));
    }
}
