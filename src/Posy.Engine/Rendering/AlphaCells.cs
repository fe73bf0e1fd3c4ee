using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Posy.Engine.Rendering;

/// <summary>
/// A picture seen in square cells of <see cref="Size"/> texels: the cells whose texels are all transparent and
/// those whose texels are all opaque, counting the neighbouring cells too (a filtered sample near a cell's edge
/// reads texels across it). A big quad can then leave out its transparent cells and draw its opaque ones
/// without blending, which gives the same pixels for less work.
/// </summary>
public sealed class AlphaCells
{
    public const int Size = 16;

    private readonly CellKind[] kinds;

    private AlphaCells(int columns, int rows, CellKind[] kinds)
    {
        Columns = columns;
        Rows = rows;
        this.kinds = kinds;
    }

    public int Columns { get; }
    public int Rows { get; }

    public CellKind this[int column, int row] => kinds[row * Columns + column];

    /// <summary>The cells of a picture of straight-alpha RGBA bytes, row by row from the top.</summary>
    public static AlphaCells Of(int width, int height, byte[] rgba)
    {
        var columns = (width + Size - 1) / Size;
        var rows = (height + Size - 1) / Size;
        var min = new byte[columns * rows];
        var max = new byte[columns * rows];
        if (rgba.Length < width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Parallel.For(0, rows, row => Measure(rgba, width, height, row, columns, min, max));
        var kinds = new CellKind[columns * rows];
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
                kinds[row * columns + column] = Classify(column, row, columns, rows, min, max);
        return new AlphaCells(columns, rows, kinds);
    }

    /// <summary>Clear or opaque only when the cell and every neighbour inside the picture are.</summary>
    private static CellKind Classify(int column, int row, int columns, int rows, byte[] min, byte[] max)
    {
        var clear = true;
        var opaque = true;
        for (var r = Math.Max(0, row - 1); r <= Math.Min(rows - 1, row + 1); r++)
            for (var c = Math.Max(0, column - 1); c <= Math.Min(columns - 1, column + 1); c++)
            {
                clear &= max[r * columns + c] == 0;
                opaque &= min[r * columns + c] == 255;
            }
        return clear ? CellKind.Clear : opaque ? CellKind.Opaque : CellKind.Mixed;
    }

    /// <summary>Lowest and highest alpha of every cell of one row of cells.</summary>
    private static void Measure(byte[] rgba, int width, int height, int row, int columns, byte[] min, byte[] max)
    {
        var top = row * Size;
        var bottom = Math.Min(height, top + Size);
        for (var column = 0; column < columns; column++)
        {
            var left = column * Size;
            var right = Math.Min(width, left + Size);
            uint lo = 255, hi = 0;
            if (right - left == Size && Vector256.IsHardwareAccelerated && BitConverter.IsLittleEndian)
            {
                ref var pixels = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(rgba));
                var vlo = Vector256.Create(255u);
                var vhi = Vector256<uint>.Zero;
                for (var y = top; y < bottom; y++)
                {
                    var at = (nuint)(y * width + left);
                    var a = Vector256.ShiftRightLogical(Vector256.LoadUnsafe(ref pixels, at), 24);
                    var b = Vector256.ShiftRightLogical(Vector256.LoadUnsafe(ref pixels, at + 8), 24);
                    vlo = Vector256.Min(vlo, Vector256.Min(a, b));
                    vhi = Vector256.Max(vhi, Vector256.Max(a, b));
                }
                for (var i = 0; i < Vector256<uint>.Count; i++)
                {
                    lo = Math.Min(lo, vlo[i]);
                    hi = Math.Max(hi, vhi[i]);
                }
            }
            else
            {
                for (var y = top; y < bottom; y++)
                    for (var x = left; x < right; x++)
                    {
                        uint alpha = rgba[(y * width + x) * 4 + 3];
                        lo = Math.Min(lo, alpha);
                        hi = Math.Max(hi, alpha);
                    }
            }
            min[row * columns + column] = (byte)lo;
            max[row * columns + column] = (byte)hi;
        }
    }
}
