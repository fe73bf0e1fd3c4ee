using System.Numerics;
using System.Runtime.CompilerServices;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// The biggest rectangle of opaque cells inside a piece of a picture, and the upright rectangle of the screen that
/// a turned quad drawing it paints opaque: where a body part hides what lies behind it. The cells' rectangles are
/// kept per picture, as the same parts are drawn every frame.
/// </summary>
public sealed class OpaqueCore
{
    /// <summary>The pixels kept clear of the turned quad's edges, so that every pixel centre left is well inside it.</summary>
    private const float Margin = 1f;

    private readonly ConditionalWeakTable<AlphaCells, Dictionary<CellPiece, CellPiece?>> known = new();
    private int[] heights = Array.Empty<int>();

    /// <summary>The biggest rectangle of whole opaque cells inside <paramref name="piece"/> (texels), or null.</summary>
    public CellPiece? Within(AlphaCells cells, CellPiece piece)
    {
        var pieces = known.GetOrCreateValue(cells);
        if (!pieces.TryGetValue(piece, out var core)) pieces[piece] = core = Largest(cells, piece);
        return core;
    }

    private CellPiece? Largest(AlphaCells cells, CellPiece piece)
    {
        const int S = AlphaCells.Size;
        var c0 = Math.Max(0, (int)MathF.Ceiling(piece.left / S));
        var c1 = Math.Min(cells.Columns, (int)MathF.Floor(piece.right / S));
        var r0 = Math.Max(0, (int)MathF.Ceiling(piece.top / S));
        var r1 = Math.Min(cells.Rows, (int)MathF.Floor(piece.bottom / S));
        if (c1 <= c0 || r1 <= r0) return null;
        // Row by row, the run of opaque cells above each column; the biggest rectangle under that skyline.
        var width = c1 - c0;
        if (heights.Length < width) heights = new int[width];
        Array.Clear(heights, 0, width);
        var best = 0;
        (int left, int top, int right, int bottom) found = default;
        for (var row = r0; row < r1; row++)
        {
            for (var i = 0; i < width; i++) heights[i] = cells[c0 + i, row] == CellKind.Opaque ? heights[i] + 1 : 0;
            for (var i = 0; i < width; i++)
            {
                if (heights[i] == 0) continue;
                var h = heights[i];
                for (var j = i; j < width && heights[j] > 0; j++)
                {
                    h = Math.Min(h, heights[j]);
                    var area = h * (j - i + 1);
                    if (area > best) (best, found) = (area, (c0 + i, row - h + 1, c0 + j + 1, row + 1));
                }
            }
        }
        if (best == 0) return null;
        return new CellPiece(found.left * S, found.top * S, found.right * S, found.bottom * S, true);
    }

    /// <summary>
    /// An upright rectangle inside the parallelogram <paramref name="shown"/> (its corners in order round it), kept
    /// <see cref="Margin"/> from its edges; null when too thin for that.
    /// </summary>
    public static ScreenRect? Inscribed(Quad shown)
    {
        Span<float> xs = stackalloc[] { shown.topLeft.X, shown.topRight.X, shown.bottomRight.X, shown.bottomLeft.X };
        Span<float> ys = stackalloc[] { shown.topLeft.Y, shown.topRight.Y, shown.bottomRight.Y, shown.bottomLeft.Y };
        xs.Sort();
        ys.Sort();
        var centre = shown.Center;
        // Between the second and third corner on each axis, shrunk towards the centre until inside.
        for (var scale = 1f; scale > 0.45f; scale -= 0.1f)
        {
            var rect = new ScreenRect(
                centre.X + (xs[1] - centre.X) * scale + Margin, centre.Y + (ys[1] - centre.Y) * scale + Margin,
                centre.X + (xs[2] - centre.X) * scale - Margin, centre.Y + (ys[2] - centre.Y) * scale - Margin);
            if (rect.IsEmpty) return null;
            if (Inside(shown, new Vector2(rect.left - Margin, rect.top - Margin)) && Inside(shown, new Vector2(rect.right + Margin, rect.top - Margin))
                && Inside(shown, new Vector2(rect.right + Margin, rect.bottom + Margin)) && Inside(shown, new Vector2(rect.left - Margin, rect.bottom + Margin)))
                return rect;
        }
        return null;
    }

    /// <summary>Whether the point lies inside the parallelogram, its edges included.</summary>
    private static bool Inside(Quad q, Vector2 point)
    {
        var across = q.topRight - q.topLeft;
        var down = q.bottomLeft - q.topLeft;
        var det = across.X * down.Y - across.Y * down.X;
        if (MathF.Abs(det) < 1e-6f) return false;
        var d = point - q.topLeft;
        var s = (d.X * down.Y - d.Y * down.X) / det;
        var t = (across.X * d.Y - across.Y * d.X) / det;
        return s >= 0 && s <= 1 && t >= 0 && t <= 1;
    }
}
