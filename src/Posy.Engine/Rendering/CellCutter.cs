using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// Cuts the part of a picture a quad shows into rectangles along its cells: transparent cells are left out,
/// runs of opaque cells become pieces drawn without blending, the rest pieces drawn as before. Runs of the
/// same span and kind in consecutive rows of cells become one piece.
/// </summary>
public sealed class CellCutter
{
    // Pieces of the row above that may grow downwards, in order of their left edge; reused from call to call.
    private List<int> open = new();
    private List<int> next = new();

    /// <summary>
    /// Fills <paramref name="pieces"/> with the pieces of <paramref name="source"/> (texels; a negative size reads it
    /// mirrored). Pieces meet along cell edges, where one piece's corner may lie on another's side: drawn exactly so
    /// only by a quad whose sides are horizontal and vertical.
    /// </summary>
    public void Cut(AlphaCells cells, UvRect source, List<CellPiece> pieces)
    {
        pieces.Clear();
        var (left, top, right, bottom) = Edges(source);
        var (firstColumn, lastColumn, firstRow, lastRow) = Span(cells, left, top, right, bottom);
        open.Clear();
        next.Clear();
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y0 = row == firstRow ? top : row * AlphaCells.Size;
            var y1 = row == lastRow ? bottom : (row + 1) * AlphaCells.Size;
            var matched = 0;
            var column = firstColumn;
            while (column <= lastColumn)
            {
                var kind = cells[column, row];
                var end = column;
                while (end < lastColumn && cells[end + 1, row] == kind) end++;
                var x0 = column == firstColumn ? left : column * AlphaCells.Size;
                var x1 = end == lastColumn ? right : (end + 1) * AlphaCells.Size;
                column = end + 1;
                if (kind == CellKind.Clear) continue;
                var opaque = kind == CellKind.Opaque;
                while (matched < open.Count && pieces[open[matched]].left < x0) matched++;
                if (matched < open.Count && pieces[open[matched]] is var above
                    && above.left == x0 && above.right == x1 && above.opaque == opaque)
                {
                    pieces[open[matched]] = above with { bottom = y1 };
                    next.Add(open[matched]);
                    matched++;
                    continue;
                }
                next.Add(pieces.Count);
                pieces.Add(new CellPiece(x0, y0, x1, y1, opaque));
            }
            (open, next) = (next, open);
            next.Clear();
        }
    }

    /// <summary>
    /// The one piece of <paramref name="source"/> that holds all of its cells that are not clear, opaque if they all
    /// are; null when every cell is clear. Meeting no other piece, it is exact under any transform.
    /// </summary>
    public static CellPiece? Trim(AlphaCells cells, UvRect source)
    {
        var (left, top, right, bottom) = Edges(source);
        var (firstColumn, lastColumn, firstRow, lastRow) = Span(cells, left, top, right, bottom);
        int c0 = int.MaxValue, c1 = -1, r0 = int.MaxValue, r1 = -1;
        var opaque = true;
        for (var row = firstRow; row <= lastRow; row++)
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var kind = cells[column, row];
                if (kind == CellKind.Clear) continue;
                opaque &= kind == CellKind.Opaque;
                c0 = Math.Min(c0, column);
                c1 = Math.Max(c1, column);
                r0 = Math.Min(r0, row);
                r1 = Math.Max(r1, row);
            }
        if (c1 < 0) return null;
        return new CellPiece(
            c0 == firstColumn ? left : c0 * AlphaCells.Size, r0 == firstRow ? top : r0 * AlphaCells.Size,
            c1 == lastColumn ? right : (c1 + 1) * AlphaCells.Size, r1 == lastRow ? bottom : (r1 + 1) * AlphaCells.Size, opaque);
    }

    private static (float left, float top, float right, float bottom) Edges(UvRect source) => (
        MathF.Min(source.x, source.x + source.width), MathF.Min(source.y, source.y + source.height),
        MathF.Max(source.x, source.x + source.width), MathF.Max(source.y, source.y + source.height));

    /// <summary>The columns and rows of cells the rectangle touches, inside the picture.</summary>
    private static (int firstColumn, int lastColumn, int firstRow, int lastRow) Span(AlphaCells cells, float left, float top, float right, float bottom)
    {
        var firstColumn = Math.Clamp((int)MathF.Floor(left / AlphaCells.Size), 0, cells.Columns - 1);
        var lastColumn = Math.Clamp((int)MathF.Ceiling(right / AlphaCells.Size) - 1, firstColumn, cells.Columns - 1);
        var firstRow = Math.Clamp((int)MathF.Floor(top / AlphaCells.Size), 0, cells.Rows - 1);
        var lastRow = Math.Clamp((int)MathF.Ceiling(bottom / AlphaCells.Size) - 1, firstRow, cells.Rows - 1);
        return (firstColumn, lastColumn, firstRow, lastRow);
    }
}
