using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Rendering;

public class AlphaCellsTests
{
    private const int S = AlphaCells.Size;

    /// <summary>A picture whose alpha at each texel the function gives (colour a plain grey).</summary>
    internal static byte[] Picture(int width, int height, Func<int, int, byte> alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 128;
                rgba[i + 3] = alpha(x, y);
            }
        return rgba;
    }

    /// <summary>6 x 4 cells: transparent, with an opaque block of 3 x 3 cells at columns 1-3, rows 0-2, and one half-transparent texel in cell (5, 3).</summary>
    private static AlphaCells Fixture() => AlphaCells.Of(6 * S, 4 * S, Picture(6 * S, 4 * S, (x, y) =>
        x == 5 * S + 5 && y == 3 * S + 9 ? (byte)128 : x >= S && x < 4 * S && y < 3 * S ? (byte)255 : (byte)0));

    [Theory]
    [InlineData(2, 1, CellKind.Opaque)]   // opaque, and so are all its neighbours
    [InlineData(2, 0, CellKind.Opaque)]   // at the picture's top edge: only the neighbours inside count
    [InlineData(1, 1, CellKind.Mixed)]    // opaque itself, but beside transparent cells a filtered sample reads across
    [InlineData(2, 2, CellKind.Mixed)]    // opaque itself, above a transparent row
    [InlineData(0, 0, CellKind.Mixed)]    // transparent itself, beside an opaque cell
    [InlineData(5, 3, CellKind.Mixed)]    // the cell with the half-transparent texel
    [InlineData(5, 2, CellKind.Mixed)]    // transparent, beside that cell
    [InlineData(5, 1, CellKind.Clear)]    // transparent, and so are all its neighbours
    [InlineData(5, 0, CellKind.Clear)]
    public void CellsAreClearOrOpaqueOnlyWithTheirNeighbours(int column, int row, CellKind expected)
    {
        var cells = Fixture();

        Assert.Equal((6, 4), (cells.Columns, cells.Rows));
        Assert.Equal(expected, cells[column, row]);
    }

    [Fact]
    public void CellsFarFromAnyPaintAreClearAndPartialCellsAtTheEdgesCount()
    {
        // 7 x 3 cells, the last column 5 texels wide; paint only in the first column of cells.
        var width = 6 * S + 5;
        var cells = AlphaCells.Of(width, 3 * S, Picture(width, 3 * S, (x, _) => x < 4 ? (byte)200 : (byte)0));

        Assert.Equal((7, 3), (cells.Columns, cells.Rows));
        Assert.All(Enumerable.Range(0, 3), row => Assert.Equal(CellKind.Mixed, cells[1, row]));
        Assert.All(Enumerable.Range(2, 5), column => Assert.Equal(CellKind.Clear, cells[column, 1]));

        var edge = AlphaCells.Of(width, S, Picture(width, S, (x, _) => x == width - 1 ? (byte)0 : (byte)255));
        Assert.Equal(CellKind.Opaque, edge[4, 0]);
        Assert.Equal(CellKind.Mixed, edge[5, 0]);
        Assert.Equal(CellKind.Mixed, edge[6, 0]);
    }

    [Fact]
    public void TooFewBytesAreRefused() =>
        Assert.Throws<ArgumentException>(() => AlphaCells.Of(S, S, new byte[S * S * 4 - 1]));
}
